using System.Buffers;
using System.Text;
using System.Text.Json;

/// <summary>
/// Reads one line of a map description into its record: <see cref="MapTile"/>, <see cref="MapLight"/>,
/// <see cref="MapWave"/>, <see cref="MapBuffArea"/>, <see cref="MapHideGrass"/>, or a <see cref="MapTransform"/>
/// for the navigation surfaces. A line that is not such an element gives none and says why.
/// </summary>
public static class MapLineReader
{
    private const int Absent = int.MinValue;

    public static object? Read(string line, out string? problem) => Read(line.AsSpan(), out problem);

    public static object? Read(ReadOnlySpan<char> line, out string? problem)
    {
        problem = null;
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(line.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(line, buffer);
            var reader = new Utf8JsonReader(buffer.AsSpan(0, length));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new LineException("not a JSON object");
            var fields = new LineFields();
            fields.Read(ref reader);
            return fields.Element();
        }
        catch (JsonException)
        {
            problem = "not JSON";
        }
        catch (LineException exception)
        {
            problem = exception.Message;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        return null;
    }

    /// <summary>The keys of a line as they come, checked once the line is read.</summary>
    private sealed class LineFields
    {
        private int type = Absent, areaId = Absent, buffType = Absent, belong = Absent;
        private string? prefab, color, intensity, id;
        private double left = double.NaN, right = double.NaN, top = double.NaN, bottom = double.NaN;
        private TransformFields? trans, playerTrans, enemyTrans, focusStarTrans, focusEndTrans;
        private readonly TransformFields surface = new();

        public void Read(ref Utf8JsonReader reader)
        {
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("type"u8)) type = Int(ref reader, "type");
                else if (reader.ValueTextEquals("prefab"u8)) prefab = Text(ref reader, "prefab");
                else if (reader.ValueTextEquals("trans"u8)) trans = Transform(ref reader, "trans");
                else if (reader.ValueTextEquals("color"u8)) color = Text(ref reader, "color");
                else if (reader.ValueTextEquals("intensity"u8)) intensity = Text(ref reader, "intensity");
                else if (reader.ValueTextEquals("id"u8)) id = Text(ref reader, "id");
                else if (reader.ValueTextEquals("playerTrans"u8)) playerTrans = Transform(ref reader, "playerTrans");
                else if (reader.ValueTextEquals("enemyTrans"u8)) enemyTrans = Transform(ref reader, "enemyTrans");
                else if (reader.ValueTextEquals("focusStarTrans"u8)) focusStarTrans = Transform(ref reader, "focusStarTrans");
                else if (reader.ValueTextEquals("focusEndTrans"u8)) focusEndTrans = Transform(ref reader, "focusEndTrans");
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

        // Compared as integers: a cast to the 8-bit enumeration would wrap large values onto known ones.
        public object Element() => type switch
        {
            Absent => throw new LineException("no integer \"type\""),
            MapTile.type => new MapTile { prefab = Required(prefab, "prefab"), trans = Required(trans, "trans").Record() },
            MapLight.type => Light(),
            MapWave.type => new MapWave
            {
                id = Required(id, "id"),
                playerTrans = Required(playerTrans, "playerTrans").Record(),
                enemyTrans = Required(enemyTrans, "enemyTrans").Record(),
                focusStarTrans = focusStarTrans?.Record() ?? new MapTransform(-1),
                focusEndTrans = focusEndTrans?.Record() ?? new MapTransform(-1),
            },
            MapBuffArea.type => new MapBuffArea
            {
                areaId = Required(areaId, "areaId"),
                buffType = Required(buffType, "buffType"),
                left = Required(left, "left"),
                right = Required(right, "right"),
                top = Required(top, "top"),
                bottom = Required(bottom, "bottom"),
            },
            MapHideGrass.type => new MapHideGrass { prefab = Required(prefab, "prefab"), trans = Required(trans, "trans").Record(), belong = Required(belong, "belong") },
            (int)MapElementType.AirMap or (int)MapElementType.ArmyMap => surface.Record(type),
            _ => throw new LineException($"unknown \"type\" {type}"),
        };

        private MapLight Light()
        {
            var light = new MapLight { color = Required(color, "color"), intensity = Required(intensity, "intensity"), trans = Required(trans, "trans").Record() };
            var channels = light.color.Split(',');
            if (channels.Length != 4 || !channels.All(c => MapNumber.TryParse(c, out _)))
                throw new LineException($"\"color\" \"{light.color}\" is not four numbers");
            if (!MapNumber.TryParse(light.intensity, out _))
                throw new LineException($"\"intensity\" \"{light.intensity}\" is not a number");
            return light;
        }

        private static TransformFields Transform(ref Utf8JsonReader reader, string key)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new LineException($"\"{key}\" is not an object");
            var fields = new TransformFields { Key = key };
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (!fields.TryRead(ref reader))
                    Skip(ref reader);
            }

            return fields;
        }

        private static T Required<T>(T? value, string key)
            where T : class => value ?? throw new LineException(typeof(T) == typeof(string) ? $"no text \"{key}\"" : $"no \"{key}\" object");

        private static int Required(int value, string key) => value != Absent ? value : throw new LineException($"no number \"{key}\"");

        private static double Required(double value, string key) => !double.IsNaN(value) ? value : throw new LineException($"no number \"{key}\"");
    }

    /// <summary>The type and the ten number texts of a transform, or of a surface line's top level.</summary>
    private sealed class TransformFields
    {
        private static readonly string[] Keys = ["posX", "posY", "posZ", "rotX", "rotY", "rotZ", "rotW", "scaX", "scaY", "scaZ"];
        private static readonly byte[][] Utf8Keys = [.. Keys.Select(Encoding.UTF8.GetBytes)];

        private readonly string?[] texts = new string?[10];
        private int type = Absent;
        private int expected;

        public string Key { get; init; } = "";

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
                    texts[i] = NumberText(ref reader, Keys[i]);
                    expected = i + 1;
                    return true;
                }
            }

            return false;
        }

        public MapTransform Record() => Record(type != Absent ? type : throw new LineException($"\"{Key}\" has no integer \"type\""));

        public MapTransform Record(int ownType)
        {
            for (var i = 0; i < texts.Length; i++)
            {
                if (texts[i] is null)
                    throw new LineException($"no text \"{Keys[i]}\"");
            }

            return new MapTransform
            {
                type = ownType,
                posX = texts[0]!, posY = texts[1]!, posZ = texts[2]!,
                rotX = texts[3]!, rotY = texts[4]!, rotZ = texts[5]!, rotW = texts[6]!,
                scaX = texts[7]!, scaY = texts[8]!, scaZ = texts[9]!,
            };
        }
    }

    private static int Int(ref Utf8JsonReader reader, string key) =>
        reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) ? value : throw WrongKind(key);

    private static double Number(ref Utf8JsonReader reader, string key) =>
        reader.Read() && reader.TokenType == JsonTokenType.Number ? reader.GetDouble() : throw WrongKind(key);

    private static string Text(ref Utf8JsonReader reader, string key) =>
        reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw WrongKind(key);

    /// <summary>A string holding a plain decimal number (escaped strings are read first, then checked).</summary>
    private static string NumberText(ref Utf8JsonReader reader, string key)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.String)
            throw WrongKind(key);
        var text = reader.GetString()!;
        var plain = reader.ValueIsEscaped ? MapNumber.IsPlainDecimal(Encoding.UTF8.GetBytes(text)) : MapNumber.IsPlainDecimal(reader.ValueSpan);
        return plain ? text : throw new LineException($"\"{key}\" \"{text}\" is not a number");
    }

    private static void Skip(ref Utf8JsonReader reader)
    {
        reader.Read();
        reader.Skip();
    }

    private static LineException WrongKind(string key) => new($"\"{key}\" holds the wrong kind of value");

    private sealed class LineException(string message) : Exception(message);
}
