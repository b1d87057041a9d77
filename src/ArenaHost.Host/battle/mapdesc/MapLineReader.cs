using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

/// <summary>
/// Reads one line of a map description into its record: <see cref="MapTile"/>, <see cref="MapLight"/>,
/// <see cref="MapWave"/>, <see cref="MapBuffArea"/>, <see cref="MapHideGrass"/>, or a <see cref="MapTransform"/>
/// for the navigation surfaces. A line that is not such an element gives none and says why.
/// </summary>
public static partial class MapLineReader
{
    private const int Absent = int.MinValue;

    public static object? Read(string line, out string? problem) => Read(line.AsSpan(), out problem);

    public static object? Read(ReadOnlySpan<char> line, out string? problem)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(line.Length));
        try
        {
            var bytes = buffer.AsSpan(0, Encoding.UTF8.GetBytes(line, buffer));
            return TryRead(bytes, out var read, out problem) ? read.Element() : null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Reads and checks a line of UTF-8 text. Its numbers are read here, once; the texts of its
    /// records are made only when <see cref="Line.Element"/> asks for them, so a tile can be placed without any.
    /// </summary>
    internal static bool TryRead(ReadOnlySpan<byte> line, out Line read, out string? problem)
    {
        problem = null;
        return TryReadTileShape(line, out read) || TryReadAnyShape(line, out read, out problem);
    }

    /// <summary>Reads any line with the general JSON reader, giving the reason when it is no element.</summary>
    internal static bool TryReadAnyShape(ReadOnlySpan<byte> line, out Line read, out string? problem)
    {
        problem = null;
        read = default;
        try
        {
            var reader = new Utf8JsonReader(line);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new LineException("not a JSON object");
            var fields = new Line(line);
            fields.Read(ref reader);
            // One object per line: anything after it makes the line no JSON.
            if (reader.Read())
                throw new JsonException();
            fields.Check();
            read = fields;
            return true;
        }
        catch (JsonException)
        {
            problem = "not JSON";
        }
        catch (InvalidOperationException)
        {
            // A text that is no UTF-8 or an escape that is no character.
            problem = "not JSON";
        }
        catch (LineException exception)
        {
            problem = exception.Message;
        }

        return false;
    }

    /// <summary>The keys of a line as they came; valid while the line's bytes are.</summary>
    internal ref struct Line
    {
        private readonly ReadOnlySpan<byte> bytes;
        private int type = Absent, areaId = Absent, buffType = Absent, belong = Absent;
        private string? prefab, color, intensity, id;
        private double left = double.NaN, right = double.NaN, top = double.NaN, bottom = double.NaN;
        private TransformFields trans = new("trans"), playerTrans = new("playerTrans"), enemyTrans = new("enemyTrans"),
            focusStarTrans = new("focusStarTrans"), focusEndTrans = new("focusEndTrans"), surface = new("");

        public Line(ReadOnlySpan<byte> bytes) => this.bytes = bytes;

        public readonly int Type => type;

        /// <summary>The template of a tile or a tuft.</summary>
        public readonly string Prefab => prefab!;

        /// <summary>Where a tile or a tuft stands.</summary>
        public readonly MapPlacement Placement => trans.Placement;

        /// <summary>Makes this a checked tile line.</summary>
        public void Tile(string tilePrefab, TransformFields tileTrans)
        {
            type = MapTile.type;
            prefab = tilePrefab;
            trans = tileTrans;
        }

        public void Read(scoped ref Utf8JsonReader reader)
        {
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("type"u8)) type = Int(ref reader, "type");
                else if (reader.ValueTextEquals("prefab"u8)) prefab = Text(ref reader, "prefab");
                else if (reader.ValueTextEquals("trans"u8)) trans.ReadObject(ref reader);
                else if (reader.ValueTextEquals("color"u8)) color = Text(ref reader, "color");
                else if (reader.ValueTextEquals("intensity"u8)) intensity = Text(ref reader, "intensity");
                else if (reader.ValueTextEquals("id"u8)) id = Text(ref reader, "id");
                else if (reader.ValueTextEquals("playerTrans"u8)) playerTrans.ReadObject(ref reader);
                else if (reader.ValueTextEquals("enemyTrans"u8)) enemyTrans.ReadObject(ref reader);
                else if (reader.ValueTextEquals("focusStarTrans"u8)) focusStarTrans.ReadObject(ref reader);
                else if (reader.ValueTextEquals("focusEndTrans"u8)) focusEndTrans.ReadObject(ref reader);
                else if (reader.ValueTextEquals("areaId"u8)) areaId = Int(ref reader, "areaId");
                else if (reader.ValueTextEquals("buffType"u8)) buffType = Int(ref reader, "buffType");
                else if (reader.ValueTextEquals("belong"u8)) belong = Int(ref reader, "belong");
                else if (reader.ValueTextEquals("left"u8)) left = Number(ref reader, "left");
                else if (reader.ValueTextEquals("right"u8)) right = Number(ref reader, "right");
                else if (reader.ValueTextEquals("top"u8)) top = Number(ref reader, "top");
                else if (reader.ValueTextEquals("bottom"u8)) bottom = Number(ref reader, "bottom");
                else if (!surface.TryRead(ref reader))
                    Skip(ref reader);
            }
        }

        /// <summary>Throws the first reason the line is no element of its type.</summary>
        // Compared as integers: a cast to the 8-bit enumeration would wrap large values onto known ones.
        public readonly void Check()
        {
            switch (type)
            {
                case Absent:
                    throw new LineException("no integer \"type\"");
                case MapTile.type:
                    Required(prefab, "prefab");
                    trans.CheckObject();
                    break;
                case MapLight.type:
                    CheckLight();
                    break;
                case MapWave.type:
                    Required(id, "id");
                    playerTrans.CheckObject();
                    enemyTrans.CheckObject();
                    focusStarTrans.CheckIfPresent();
                    focusEndTrans.CheckIfPresent();
                    break;
                case MapBuffArea.type:
                    Required(areaId, "areaId");
                    Required(buffType, "buffType");
                    Required(left, "left");
                    Required(right, "right");
                    Required(top, "top");
                    Required(bottom, "bottom");
                    break;
                case MapHideGrass.type:
                    Required(prefab, "prefab");
                    trans.CheckObject();
                    Required(belong, "belong");
                    break;
                case (int)MapElementType.AirMap or (int)MapElementType.ArmyMap:
                    surface.CheckTexts();
                    break;
                default:
                    throw new LineException($"unknown \"type\" {type}");
            }
        }

        /// <summary>The line's record; only for a line that passed <see cref="Check"/>.</summary>
        public readonly object Element() => type switch
        {
            MapTile.type => new MapTile { prefab = prefab!, trans = trans.Record(bytes) },
            MapLight.type => new MapLight { color = color!, intensity = intensity!, trans = trans.Record(bytes) },
            MapWave.type => new MapWave
            {
                id = id!,
                playerTrans = playerTrans.Record(bytes),
                enemyTrans = enemyTrans.Record(bytes),
                focusStarTrans = focusStarTrans.RecordOrAbsent(bytes),
                focusEndTrans = focusEndTrans.RecordOrAbsent(bytes),
            },
            MapBuffArea.type => new MapBuffArea { areaId = areaId, buffType = buffType, left = left, right = right, top = top, bottom = bottom },
            MapHideGrass.type => new MapHideGrass { prefab = prefab!, trans = trans.Record(bytes), belong = belong },
            _ => surface.Record(bytes, type),
        };

        private readonly void CheckLight()
        {
            Required(color, "color");
            Required(intensity, "intensity");
            trans.CheckObject();
            var channels = color!.Split(',');
            if (channels.Length != 4 || !channels.All(c => MapNumber.TryParse(c, out _)))
                throw new LineException($"\"color\" \"{color}\" is not four numbers");
            if (!MapNumber.TryParse(intensity, out _))
                throw new LineException($"\"intensity\" \"{intensity}\" is not a number");
        }

        private static void Required(string? value, string key)
        {
            if (value is null)
                throw new LineException($"no text \"{key}\"");
        }

        private static void Required(int value, string key)
        {
            if (value == Absent)
                throw new LineException($"no number \"{key}\"");
        }

        private static void Required(double value, string key)
        {
            if (double.IsNaN(value))
                throw new LineException($"no number \"{key}\"");
        }
    }

    /// <summary>
    /// The type and the ten numbers of a transform, or of a surface line's top level: each number read once,
    /// and where its text stands in the line, for a record that wants the text.
    /// </summary>
    internal struct TransformFields(string key)
    {
        private const int AllKeys = (1 << 10) - 1;
        private static readonly string[] Keys = ["posX", "posY", "posZ", "rotX", "rotY", "rotZ", "rotW", "scaX", "scaY", "scaZ"];
        public static readonly byte[][] Utf8Keys = [.. Keys.Select(Encoding.UTF8.GetBytes)];

        private Ten<float> numbers;
        private Ten<Range> texts;
        private Ten<string?> unescaped;
        private int found;
        private int type = Absent;
        private int expected;
        private bool present;

        public readonly MapPlacement Placement => new(
            new Vector3(numbers[0], numbers[1], numbers[2]),
            new Quaternion(numbers[3], numbers[4], numbers[5], numbers[6]),
            new Vector3(numbers[7], numbers[8], numbers[9]));

        /// <summary>A present transform of the given type, its numbers to come one by one.</summary>
        public static TransformFields Present(string key, int type) => new(key) { present = true, type = type };

        /// <summary>A plain number at <paramref name="text"/> in the line, read as <paramref name="number"/>.</summary>
        public void Found(int i, float number, Range text)
        {
            numbers[i] = number;
            texts[i] = text;
            unescaped[i] = null;
            found |= 1 << i;
        }

        public void ReadObject(ref Utf8JsonReader reader)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new LineException($"\"{key}\" is not an object");
            this = new TransformFields(key) { present = true };
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (!TryRead(ref reader))
                    Skip(ref reader);
            }
        }

        public bool TryRead(ref Utf8JsonReader reader)
        {
            if (reader.ValueTextEquals("type"u8))
            {
                type = Int(ref reader, "type");
                return true;
            }

            // The keys come in their written order: the one after the last is tried first.
            for (var n = 0; n < Keys.Length; n++)
            {
                var i = (expected + n) % Keys.Length;
                if (reader.ValueTextEquals(Utf8Keys[i]))
                {
                    ReadNumber(ref reader, i);
                    expected = i + 1;
                    return true;
                }
            }

            return false;
        }

        public readonly void CheckObject()
        {
            if (!present)
                throw new LineException($"no \"{key}\" object");
            CheckIfPresent();
        }

        public readonly void CheckIfPresent()
        {
            if (!present)
                return;
            if (type == Absent)
                throw new LineException($"\"{key}\" has no integer \"type\"");
            CheckTexts();
        }

        public readonly void CheckTexts()
        {
            if (found == AllKeys)
                return;
            for (var i = 0; i < Keys.Length; i++)
            {
                if ((found & (1 << i)) == 0)
                    throw new LineException($"no text \"{Keys[i]}\"");
            }
        }

        public readonly MapTransform Record(ReadOnlySpan<byte> line) => Record(line, type);

        public readonly MapTransform RecordOrAbsent(ReadOnlySpan<byte> line) => present ? Record(line) : new MapTransform(-1);

        public readonly MapTransform Record(ReadOnlySpan<byte> line, int ownType) => new()
        {
            type = ownType,
            posX = Text(line, 0), posY = Text(line, 1), posZ = Text(line, 2),
            rotX = Text(line, 3), rotY = Text(line, 4), rotZ = Text(line, 5), rotW = Text(line, 6),
            scaX = Text(line, 7), scaY = Text(line, 8), scaZ = Text(line, 9),
        };

        private readonly string Text(ReadOnlySpan<byte> line, int i) => unescaped[i] ?? Encoding.UTF8.GetString(line[texts[i]]);

        /// <summary>A string holding a plain decimal number (an escaped one is unescaped first, then checked).</summary>
        private void ReadNumber(ref Utf8JsonReader reader, int i)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                throw WrongKind(Keys[i]);
            if (reader.ValueIsEscaped)
            {
                var text = reader.GetString()!;
                if (!MapNumber.IsPlainDecimal(Encoding.UTF8.GetBytes(text)))
                    throw NotANumber(i, text);
                numbers[i] = MapNumber.Parse(text);
                unescaped[i] = text;
                found |= 1 << i;
            }
            else
            {
                var value = reader.ValueSpan;
                if (!MapNumber.IsPlainDecimal(value))
                    throw NotANumber(i, Encoding.UTF8.GetString(value));
                // The value starts after its opening quote.
                var start = (int)reader.TokenStartIndex + 1;
                Found(i, MapNumber.Parse(value), start..(start + value.Length));
            }
        }

        private static LineException NotANumber(int i, string text) => new($"\"{Keys[i]}\" \"{text}\" is not a number");
    }

    [InlineArray(10)]
    private struct Ten<T>
    {
        private T first;
    }

    private static int Int(ref Utf8JsonReader reader, string key) =>
        reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) ? value : throw WrongKind(key);

    private static double Number(ref Utf8JsonReader reader, string key) =>
        reader.Read() && reader.TokenType == JsonTokenType.Number ? reader.GetDouble() : throw WrongKind(key);

    private static string Text(ref Utf8JsonReader reader, string key) =>
        reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw WrongKind(key);

    private static void Skip(ref Utf8JsonReader reader)
    {
        reader.Read();
        reader.Skip();
    }

    private static LineException WrongKind(string key) => new($"\"{key}\" holds the wrong kind of value");

    private sealed class LineException(string message) : Exception(message);
}
