/*
 * Holds the quick tile reading, TryReadTileShape, to the results of the general one,
 * TryReadAnyShape. Lines pairs a text with whether the quick reading has to take it: PackerLines
 * gives those it must take, and nearly all the others are small edits of one sample tile. The test
 * compares the records when the quick reading took the line, then checks that TryRead gives the
 * general reader's verdict and reason. Declining a line is therefore no failure in itself.
 */
using System.Numerics;
using System.Text;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>The quick reading of the packer's tile lines gives what the general reader gives, and leaves every other line to it.</summary>
public sealed class MapTileLineShapeTests
{
    private const string Numbers = "\"posX\":\"1.5\",\"posY\":\"0\",\"posZ\":\"-2\",\"rotX\":\"0\",\"rotY\":\"0.70710677\",\"rotZ\":\"0\",\"rotW\":\"0.70710677\",\"scaX\":\"1\",\"scaY\":\"1\",\"scaZ\":\"1\"";
    /// <summary>
    /// The edits in Lines search for exact pieces of this text. An edit that finds nothing leaves
    /// the tile whole, so the quick reading takes it and the test fails on the expected false.
    /// </summary>
    private const string Tile = "{\"type\":0,\"prefab\":\"ground\",\"trans\":{\"type\":0," + Numbers + "}}";

    public static TheoryData<string, bool> Lines()
    {
        var data = new TheoryData<string, bool>();
        foreach (var line in PackerLines())
            data.Add(line, true);
        // Even a line from the writer may be declined: a plus sign in the prefab name is enough.
        data.Add(MapLineWriter.Write(new MapTile { prefab = "a+b", trans = new MapTransform(0) }), false);
        data.Add(Tile.Replace("\"prefab\":\"ground\",\"trans\"", "\"trans\"").Replace("}}", "},\"prefab\":\"ground\"}"), false);
        data.Add(Tile.Replace("\"posX\":\"1.5\",\"posY\":\"0\"", "\"posY\":\"0\",\"posX\":\"1.5\""), false);
        data.Add(Tile.Replace("\"prefab\":", "\"prefab\": "), false);
        // Replace changes both the tile and its transform here, since the two objects start with
        // the same text.
        data.Add(Tile.Replace("{\"type\":0,", "{ \"type\":0,"), false);
        data.Add(Tile + " ", false);
        data.Add(Tile + "x", false);
        data.Add(Tile + "{}", false);
        data.Add(Tile.Replace("ground", "gro\\u0075nd"), false);
        data.Add(Tile.Replace("ground", "gro\\\"und"), false);
        data.Add(Tile.Replace("\"1.5\"", "\"1\\u002E5\""), false);
        data.Add(Tile.Replace(",\"scaZ\":\"1\"", ""), false);
        data.Add(Tile.Replace("\"posY\"", "\"posQ\""), false);
        data.Add(Tile.Replace("\"posY\"", "\"posy\""), false);
        data.Add(Tile.Replace("\"-2\"", "\"-2x\""), false);
        data.Add(Tile.Replace("\"-2\"", "\"NaN\""), false);
        data.Add(Tile.Replace("\"-2\"", "-2"), false);
        // 00 is not a valid JSON number, and 9999999999 in the next case exceeds int.MaxValue,
        // 2147483647.
        data.Add(Tile.Replace("\"trans\":{\"type\":0,", "\"trans\":{\"type\":00,"), false);
        data.Add(Tile.Replace("\"trans\":{\"type\":0,", "\"trans\":{\"type\":9999999999,"), false);
        data.Add(Tile.Replace("\"trans\":{\"type\":0,", "\"trans\":{"), false);
        data.Add(Tile.Replace("{\"type\":0,", "{\"type\":4,") .Replace("}}", "},\"belong\":1}"), false);
        data.Add(Tile.Replace("ground", "gr\u00f6und"), false);
        // C# turns \t into a real tab, which JSON forbids unescaped inside a string.
        data.Add(Tile.Replace("ground", "gr\tund"), false);
        data.Add(Tile[..^1], false);
        return data;
    }

    private static IEnumerable<string> PackerLines()
    {
        yield return Tile;
        yield return MapLineWriter.Write(new MapTile { prefab = "", trans = new MapTransform(-1) });
        yield return MapLineWriter.Write(new MapTile
        {
            prefab = "tile_forest_03",
            trans = new MapTransform(0, new Vector3(-123.456f, 1e-5f, 16777217f), new Quaternion(0, -0.38268343f, 0, 0.9238795f), new Vector3(2.5f, 1, 0.1f)),
        });
        yield return MapLineWriter.Write(new MapTile { prefab = "x", trans = new MapTransform(123456789, Vector3.One, Quaternion.Identity, Vector3.One) });
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_quick_reading_gives_the_general_readers_record_or_leaves_the_line(string text, bool quick)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var general = MapLineReader.TryReadAnyShape(bytes, out var expected, out var problem);

        Assert.Equal(quick, MapLineReader.TryReadTileShape(bytes, out var read));
        if (quick)
        {
            Assert.True(general, problem);
            Assert.Equal(expected.Element(), read.Element());
            Assert.Equal(expected.Placement, read.Placement);
            Assert.Equal(expected.Prefab, read.Prefab);
        }

        // This runs for declined lines too, so the quick path can change neither the verdict nor
        // the message.
        Assert.Equal(general, MapLineReader.TryRead(bytes, out _, out var readProblem));
        Assert.Equal(problem, readProblem);
    }
}
