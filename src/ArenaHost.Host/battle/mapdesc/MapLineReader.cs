using System.Text.Json;

/// <summary>
/// Reads one line of a map description into its record: <see cref="MapTile"/>, <see cref="MapLight"/>,
/// <see cref="MapWave"/>, <see cref="MapBuffArea"/>, <see cref="MapHideGrass"/>, or a <see cref="MapTransform"/>
/// for the navigation surfaces. A line that is not such an element gives none and says why.
/// </summary>
public static class MapLineReader
{
    public static object? Read(string line, out string? problem)
    {
        problem = null;
        if (!line.AsSpan().TrimStart().StartsWith("{"))
        {
            problem = "not a JSON object";
            return null;
        }

        MapLineJson? json;
        try
        {
            json = JsonSerializer.Deserialize(line, MapLineJsonContext.Default.MapLineJson);
        }
        catch (JsonException exception)
        {
            problem = exception.Path is null or "$" ? "not JSON" : $"\"{exception.Path[2..]}\" holds the wrong kind of value";
            return null;
        }

        try
        {
            // Compared as integers: a cast to the 8-bit enumeration would wrap large values onto known ones.
            return json?.type switch
            {
                null => throw new LineException("no integer \"type\""),
                MapTile.type => new MapTile { prefab = Text(json.prefab, "prefab"), trans = Transform(json.trans, "trans") },
                MapLight.type => ReadLight(json),
                MapWave.type => new MapWave
                {
                    id = Text(json.id, "id"),
                    playerTrans = Transform(json.playerTrans, "playerTrans"),
                    enemyTrans = Transform(json.enemyTrans, "enemyTrans"),
                    focusStarTrans = json.focusStarTrans is null ? new MapTransform(-1) : Transform(json.focusStarTrans, "focusStarTrans"),
                    focusEndTrans = json.focusEndTrans is null ? new MapTransform(-1) : Transform(json.focusEndTrans, "focusEndTrans"),
                },
                MapBuffArea.type => new MapBuffArea
                {
                    areaId = Required(json.areaId, "areaId"),
                    buffType = Required(json.buffType, "buffType"),
                    left = Required(json.left, "left"),
                    right = Required(json.right, "right"),
                    top = Required(json.top, "top"),
                    bottom = Required(json.bottom, "bottom"),
                },
                MapHideGrass.type => new MapHideGrass { prefab = Text(json.prefab, "prefab"), trans = Transform(json.trans, "trans"), belong = Required(json.belong, "belong") },
                (int)MapElementType.AirMap or (int)MapElementType.ArmyMap => Transform(json, json.type.Value),
                _ => throw new LineException($"unknown \"type\" {json.type}"),
            };
        }
        catch (LineException exception)
        {
            problem = exception.Message;
            return null;
        }
    }

    private static MapLight ReadLight(MapLineJson json)
    {
        var light = new MapLight { color = Text(json.color, "color"), intensity = Text(json.intensity, "intensity"), trans = Transform(json.trans, "trans") };
        var channels = light.color.Split(',');
        if (channels.Length != 4 || !channels.All(c => MapNumber.TryParse(c, out _)))
            throw new LineException($"\"color\" \"{light.color}\" is not four numbers");
        Number(light.intensity, "intensity");
        return light;
    }

    private static MapTransform Transform(MapTransformJson? json, string key) =>
        json is null ? throw new LineException($"no \"{key}\" object")
        : Transform(json, json.type ?? throw new LineException($"\"{key}\" has no integer \"type\""));

    private static MapTransform Transform(MapTransformJson json, int type) => new()
    {
        type = type,
        posX = Number(json.posX, "posX"),
        posY = Number(json.posY, "posY"),
        posZ = Number(json.posZ, "posZ"),
        rotX = Number(json.rotX, "rotX"),
        rotY = Number(json.rotY, "rotY"),
        rotZ = Number(json.rotZ, "rotZ"),
        rotW = Number(json.rotW, "rotW"),
        scaX = Number(json.scaX, "scaX"),
        scaY = Number(json.scaY, "scaY"),
        scaZ = Number(json.scaZ, "scaZ"),
    };

    private static string Number(string? text, string key) =>
        MapNumber.TryParse(Text(text, key), out _) ? text! : throw new LineException($"\"{key}\" \"{text}\" is not a number");

    private static string Text(string? text, string key) => text ?? throw new LineException($"no text \"{key}\"");

    private static T Required<T>(T? value, string key)
        where T : struct => value ?? throw new LineException($"no number \"{key}\"");

    private sealed class LineException(string message) : Exception(message);
}
