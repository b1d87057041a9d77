using System.Text.Json;

/// <summary>
/// Reads one line of a map description into its record: <see cref="MapTile"/>, <see cref="MapLight"/>,
/// <see cref="MapWave"/>, <see cref="MapBuffArea"/>, <see cref="MapHideGrass"/>, or a <see cref="MapTransform"/>
/// for the navigation surfaces. A line that is not such an element gives none and says why.
/// </summary>
public static class MapLineReader
{
    private static readonly string[] TransformKeys = ["posX", "posY", "posZ", "rotX", "rotY", "rotZ", "rotW", "scaX", "scaY", "scaZ"];

    public static object? Read(string line, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Refuse("not a JSON object", out problem);
            if (!TryInt(root, "type", out var type))
                return Refuse("no integer \"type\"", out problem);
            // Compared as integers: a cast to the 8-bit enumeration would wrap large values onto known ones.
            return type switch
            {
                MapTile.type => ReadTile(root),
                MapLight.type => ReadLight(root),
                MapWave.type => ReadWave(root),
                MapBuffArea.type => ReadBuff(root),
                MapHideGrass.type => ReadGrass(root),
                (int)MapElementType.AirMap or (int)MapElementType.ArmyMap => ReadTransform(root, type),
                _ => throw new LineException($"unknown \"type\" {type}"),
            };
        }
        catch (JsonException)
        {
            return Refuse("not JSON", out problem);
        }
        catch (LineException exception)
        {
            return Refuse(exception.Message, out problem);
        }
    }

    private static object? Refuse(string why, out string? problem)
    {
        problem = why;
        return null;
    }

    private static MapTile ReadTile(JsonElement root) =>
        new() { prefab = Text(root, "prefab"), trans = Transform(root, "trans") };

    private static MapLight ReadLight(JsonElement root)
    {
        var light = new MapLight { color = Text(root, "color"), intensity = Text(root, "intensity"), trans = Transform(root, "trans") };
        var channels = light.color.Split(',');
        if (channels.Length != 4 || !channels.All(c => MapNumber.TryParse(c, out _)))
            throw new LineException($"\"color\" \"{light.color}\" is not four numbers");
        if (!MapNumber.TryParse(light.intensity, out _))
            throw new LineException($"\"intensity\" \"{light.intensity}\" is not a number");
        return light;
    }

    private static MapWave ReadWave(JsonElement root) => new()
    {
        id = Text(root, "id"),
        playerTrans = Transform(root, "playerTrans"),
        enemyTrans = Transform(root, "enemyTrans"),
        focusStarTrans = OptionalTransform(root, "focusStarTrans"),
        focusEndTrans = OptionalTransform(root, "focusEndTrans"),
    };

    private static MapBuffArea ReadBuff(JsonElement root) => new()
    {
        areaId = Int(root, "areaId"),
        buffType = Int(root, "buffType"),
        left = Number(root, "left"),
        right = Number(root, "right"),
        top = Number(root, "top"),
        bottom = Number(root, "bottom"),
    };

    private static MapHideGrass ReadGrass(JsonElement root) =>
        new() { prefab = Text(root, "prefab"), trans = Transform(root, "trans"), belong = Int(root, "belong") };

    private static MapTransform Transform(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Object
            ? ReadTransform(value, TryInt(value, "type", out var type) ? type : throw new LineException($"\"{key}\" has no integer \"type\""))
            : throw new LineException($"no \"{key}\" object");

    /// <summary>An absent focus transform is one of type -1.</summary>
    private static MapTransform OptionalTransform(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind != JsonValueKind.Null ? Transform(root, key) : new MapTransform(-1);

    private static MapTransform ReadTransform(JsonElement element, int type)
    {
        var texts = new string[TransformKeys.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = Text(element, TransformKeys[i]);
            if (!MapNumber.TryParse(texts[i], out _))
                throw new LineException($"\"{TransformKeys[i]}\" \"{texts[i]}\" is not a number");
        }

        return new MapTransform
        {
            type = type,
            posX = texts[0], posY = texts[1], posZ = texts[2],
            rotX = texts[3], rotY = texts[4], rotZ = texts[5], rotW = texts[6],
            scaX = texts[7], scaY = texts[8], scaZ = texts[9],
        };
    }

    private static string Text(JsonElement element, string key) =>
        element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new LineException($"no text \"{key}\"");

    private static bool TryInt(JsonElement element, string key, out int value)
    {
        value = 0;
        return element.TryGetProperty(key, out var found) && found.ValueKind == JsonValueKind.Number && found.TryGetInt32(out value);
    }

    private static int Int(JsonElement element, string key) =>
        TryInt(element, key, out var value) ? value : throw new LineException($"no integer \"{key}\"");

    private static double Number(JsonElement element, string key) =>
        element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number
            ? value.GetDouble()
            : throw new LineException($"no number \"{key}\"");

    private sealed class LineException(string message) : Exception(message);
}
