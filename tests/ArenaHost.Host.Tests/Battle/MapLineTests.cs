/*
 * Checks the text form of map descriptions in both directions, with one JSON line for one element.
 * Records go through MapLineWriter and back through MapLineReader, while hand-written lines cover
 * missing keys, escapes, broken JSON and bad bytes. A refused line gives null from Read, or false
 * from TryRead, with the reason in the last out parameter. The later tests turn to MapNumber,
 * whose reading of UTF-8 bytes has to agree with its reading of strings.
 */
using System.Numerics;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>The lines of a map description: what the packer writes the reader reads back, and what it refuses.</summary>
public sealed class MapLineTests
{
    /// <summary>
    /// Holds a fraction, a zero, a negative number and a quarter turn about the y axis (sin 45° =
    /// cos 45° ≈ 0.70710677), so a lost sign or decimal shows up when a record is compared.
    /// </summary>
    private static readonly MapTransform Placed = new(MapTile.type, new Vector3(1.5f, 0, -2), new Quaternion(0, 0.70710677f, 0, 0.70710677f), Vector3.One);

    [Fact]
    public void Every_record_reads_back_as_written()
    {
        // The comparisons below are by value, since the reader builds its own objects. The end
        // focus has type -1, the mark of an absent transform, and must come back as absent and not
        // as a focus at the origin.
        var wave = new MapWave { id = "1", playerTrans = Placed, enemyTrans = Placed, focusStarTrans = Placed, focusEndTrans = new MapTransform(-1) };
        var light = new MapLight { color = "1,0.9,0.8,1", intensity = "1.2", trans = Placed };
        var area = new MapBuffArea { areaId = 3, buffType = (int)BuffType.Hide, left = -1.5, right = 2, top = 4, bottom = 0.25 };
        var grass = new MapHideGrass { prefab = "grass", trans = Placed, belong = 3 };
        // A surface is a bare transform whose own type names the element, with no record around
        // it, so it goes through WriteSurface instead of Write.
        var surface = new MapTransform((int)MapElementType.ArmyMap, Vector3.One, Quaternion.Identity, new Vector3(40, 1, 40));

        Assert.Equal(new MapTile { prefab = "ground", trans = Placed }, MapLineReader.Read(MapLineWriter.Write(new MapTile { prefab = "ground", trans = Placed }), out _));
        Assert.Equal(light, MapLineReader.Read(MapLineWriter.Write(light), out _));
        Assert.Equal(wave, MapLineReader.Read(MapLineWriter.Write(wave), out _));
        Assert.Equal(area, MapLineReader.Read(MapLineWriter.Write(area), out _));
        Assert.Equal(grass, MapLineReader.Read(MapLineWriter.Write(grass), out _));
        Assert.Equal(surface, MapLineReader.Read(MapLineWriter.WriteSurface(surface), out _));
    }

    [Fact]
    public void Lines_use_the_record_field_names_as_keys()
    {
        // The whole text is compared, so key order and spacing count as well as names. Area bounds
        // are JSON numbers, while transform numbers are quoted texts. For tiles the quick reading
        // in MapLineReader depends on this order.
        var line = MapLineWriter.Write(new MapBuffArea { areaId = 2, buffType = 1, left = 0, right = 4, top = 6, bottom = 2 });
        Assert.Equal("""{"type":6,"areaId":2,"buffType":1,"left":0,"right":4,"top":6,"bottom":2}""", line);
        Assert.StartsWith("""{"type":0,"prefab":"t","trans":{"type":0,"posX":"0","posY":"0","posZ":"0","rotX":"0",""", MapLineWriter.Write(new MapTile { prefab = "t", trans = new MapTransform(0) }));
    }

    /// <summary>
    /// A missing focus is no error: the reader fills in a transform of type -1, so the type tells
    /// whether a focus was given.
    /// </summary>
    [Fact]
    public void A_wave_without_focus_keys_has_an_absent_focus()
    {
        var transform = """{"type":2,"posX":"0","posY":"0","posZ":"0","rotX":"0","rotY":"0","rotZ":"0","rotW":"1","scaX":"1","scaY":"1","scaZ":"1"}""";
        var wave = Assert.IsType<MapWave>(MapLineReader.Read($$"""{"type":2,"id":"7","playerTrans":{{transform}},"enemyTrans":{{transform}}}""", out _));
        Assert.Equal(-1, wave.focusEndTrans.type);
        Assert.Equal("7", wave.id);
    }

    [Theory]
    [InlineData("not json at all", "not JSON")]
    [InlineData("{ not json", "not JSON")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("""{"prefab":"a"}""", "no integer \"type\"")]
    [InlineData("""{"type":4}""", "unknown \"type\" 4")]
    [InlineData("""{"type":262,"areaId":1,"buffType":1,"left":0,"right":1,"top":1,"bottom":0}""", "unknown \"type\" 262")]
    [InlineData("""{"type":6,"areaId":1,"buffType":1,"left":"0","right":1,"top":1,"bottom":0}""", "\"left\" holds the wrong kind of value")]
    [InlineData("""{"type":6,"areaId":1,"left":0,"right":1,"top":1,"bottom":0}""", "no number \"buffType\"")]
    [InlineData("""{"type":0,"prefab":"a"}""", "no \"trans\" object")]
    [InlineData("""{"type":8,"posX":"1,5","posY":"0","posZ":"0","rotX":"0","rotY":"0","rotZ":"0","rotW":"1","scaX":"1","scaY":"1","scaZ":"1"}""", "\"posX\" \"1,5\" is not a number")]
    [InlineData("""{"type":1,"color":"1,0.9,0.8","intensity":"1","trans":{"type":1,"posX":"0","posY":"0","posZ":"0","rotX":"0","rotY":"0","rotZ":"0","rotW":"1","scaX":"1","scaY":"1","scaZ":"1"}}""", "\"color\" \"1,0.9,0.8\" is not four numbers")]
    [InlineData("""{"type":6,"areaId":1,"buffType":1,"left":0,"right":1,"top":1,"bottom":0} x""", "not JSON")]
    [InlineData("""{"type":6,"areaId":1,"buffType":1,"left":0,"right":1,"top":1,"bottom":0}{}""", "not JSON")]
    [InlineData("""{"type":8,"posX":"\u0031,5","posY":"0","posZ":"0","rotX":"0","rotY":"0","rotZ":"0","rotW":"1","scaX":"1","scaY":"1","scaZ":"1"}""", "\"posX\" \"1,5\" is not a number")]
    [InlineData("""{"type":8,"posX":"1","posY":"0","posZ":"0","rotX":"0","rotY":"0","rotZ":"0","rotW":"1","scaX":"1","scaY":"1"}""", "no text \"scaZ\"")]
    [InlineData("""{"type":0,"prefab":"a","trans":{"posX":"1","posY":"0","posZ":"0","rotX":"0","rotY":"0","rotZ":"0","rotW":"1","scaX":"1","scaY":"1","scaZ":"1"}}""", "\"trans\" has no integer \"type\"")]
    [InlineData("""{"type":2,"id":"1","playerTrans":{"type":2},"enemyTrans":{"type":2}}""", "no text \"posX\"")]
    public void A_line_that_is_no_element_is_refused_with_the_reason(string line, string reason)
    {
        Assert.Null(MapLineReader.Read(line, out var problem));
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void Escaped_number_texts_are_read_as_their_characters()
    {
        var line = """{"type":0,"prefab":"gr\u006fund","trans":{"type":0,"posX":"\u0031.5","posY":"0","posZ":"-2","rotX":"0","rotY":"0","rotZ":"0","rotW":"1","scaX":"1","scaY":"1","scaZ":"1"}}""";
        var tile = Assert.IsType<MapTile>(MapLineReader.Read(line, out _));
        Assert.Equal(("ground", "1.5", "-2"), (tile.prefab, tile.trans.posX, tile.trans.posZ));

        // The same line as bytes goes through the other entry point, where the placement holds
        // floats in place of texts.
        Assert.True(MapLineReader.TryRead(System.Text.Encoding.UTF8.GetBytes(line), out var read, out _));
        Assert.Equal(new Vector3(1.5f, 0, -2), read.Placement.Position);
    }

    [Fact]
    public void A_line_whose_bytes_are_no_utf8_is_refused()
    {
        // 0xFF and 0xFE occur in no valid UTF-8 text. The line also lacks "trans", so the expected
        // reason shows that the bad bytes are reported first.
        byte[] line = [.. "{\"type\":0,\"prefab\":\""u8, 0xFF, 0xFE, .. "\"}"u8];
        Assert.False(MapLineReader.TryRead(line, out _, out var problem));
        Assert.Equal("not JSON", problem);
    }

    /// <summary>
    /// Bits are compared because 0 and -0 are equal as floats, and a lost sign would pass. 16777217
    /// is 2^24 + 1, the first whole number a float cannot hold, and 1e39 lies above the largest
    /// float, about 3.4e38. The two readings must agree on "1,5" as well, though it is no plain
    /// decimal.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("51")]
    [InlineData("+7.25")]
    [InlineData("0.1")]
    [InlineData("-0.70710677")]
    [InlineData("16777216")]
    [InlineData("16777217")]
    [InlineData("0.0000000001")]
    [InlineData("0.00000000001")]
    [InlineData("3.")]
    [InlineData(".5")]
    [InlineData("1E-05")]
    [InlineData("1e39")]
    [InlineData("1,5")]
    public void Numbers_read_from_utf8_are_the_numbers_the_text_reading_gives(string text) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(MapNumber.Parse(text)), BitConverter.SingleToInt32Bits(MapNumber.Parse(System.Text.Encoding.UTF8.GetBytes(text))));

    [Fact]
    public void Short_numbers_of_every_size_read_as_the_text_reading_gives()
    {
        // The fixed seed repeats the same texts, so a failure can be reproduced.
        var random = new Random(20);
        for (var n = 0; n < 20_000; n++)
        {
            var digits = random.Next(1, 9);
            // The upper bound is exclusive, so the number fits in the chosen digits, and padding
            // adds leading zeros: with 3 digits, 42 becomes "042". A point at 1 then gives "0.42",
            // at 0 ".042" and at 3 "042.".
            var whole = random.NextInt64((long)Math.Pow(10, digits)).ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(digits, '0');
            var point = random.Next(0, whole.Length + 1);
            var text = (random.Next(2) == 0 ? "-" : "") + whole[..point] + "." + whole[point..];
            Assert.Equal(MapNumber.Parse(text), MapNumber.Parse(System.Text.Encoding.UTF8.GetBytes(text)));
        }
    }

    /// <summary>
    /// Stricter than float.Parse in its default style, which takes "NaN", "Infinity" and a leading
    /// space. An exponent is allowed, yet 1e999 is refused: its form is right, but it lies far
    /// beyond the range of a float.
    /// </summary>
    [Theory]
    [InlineData("1.5", true)]
    [InlineData("-0.70710677", true)]
    [InlineData(".5", true)]
    [InlineData("3.", true)]
    [InlineData("1E-05", true)]
    [InlineData("1e999", false)]
    [InlineData("", false)]
    [InlineData("-", false)]
    [InlineData("1,5", false)]
    [InlineData(" 1", false)]
    [InlineData("NaN", false)]
    [InlineData("Infinity", false)]
    [InlineData("0x10", false)]
    public void Transform_numbers_are_plain_decimals(string text, bool plain) =>
        Assert.Equal(plain, MapNumber.IsPlainDecimal(System.Text.Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void A_transform_made_absent_holds_zeros_and_unit_scale()
    {
        // rotW is "0" as well, so this is not the identity rotation, which has w = 1.
        var absent = new MapTransform(-1);
        Assert.Equal(["0", "0", "0", "0", "0", "0", "0", "1", "1", "1"],
            [absent.posX, absent.posY, absent.posZ, absent.rotX, absent.rotY, absent.rotZ, absent.rotW, absent.scaX, absent.scaY, absent.scaZ]);
        // The text shows buffType under the label "type" and leaves areaId out.
        Assert.Equal("type : 5 | left : -1.5 | right : 2 | top : 4 | bottom : 0.25",
            new MapBuffArea { buffType = 5, left = -1.5, right = 2, top = 4, bottom = 0.25 }.ToString());
    }
}
