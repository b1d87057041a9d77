/*
 * Each Write overload passes its record's fixed type number and a callback to Line, which opens
 * the object, writes "type", runs the callback for the remaining keys and returns the text.
 * Transforms go through WriteTransform as nested objects, while WriteSurface puts the same ten
 * keys at the top level and takes its type from the transform itself. Nothing is checked here: a
 * null text becomes a JSON null, which MapLineReader rejects for a required key.
 */
using System.Text;
using System.Text.Json;

/// <summary>Writes the records of a map description as its lines: one compact JSON object each, "type" first.</summary>
public static class MapLineWriter
{
    public static string Write(MapTile tile) => Line(MapTile.type, json =>
    {
        json.WriteString("prefab", tile.prefab);
        WriteTransform(json, "trans", tile.trans);
    });

    public static string Write(MapLight light) => Line(MapLight.type, json =>
    {
        json.WriteString("color", light.color);
        json.WriteString("intensity", light.intensity);
        WriteTransform(json, "trans", light.trans);
    });

    /// <summary>
    /// Both focus objects are written even when their type is -1, the end type at which
    /// InstantiateWave makes no focus; once present, the reader requires all ten texts in them.
    /// </summary>
    public static string Write(MapWave wave) => Line(MapWave.type, json =>
    {
        json.WriteString("id", wave.id);
        WriteTransform(json, "playerTrans", wave.playerTrans);
        WriteTransform(json, "enemyTrans", wave.enemyTrans);
        WriteTransform(json, "focusStarTrans", wave.focusStarTrans);
        WriteTransform(json, "focusEndTrans", wave.focusEndTrans);
    });

    /// <summary>
    /// The four bounds must be finite, since the JSON writer throws on NaN or infinity.
    /// </summary>
    public static string Write(MapBuffArea area) => Line(MapBuffArea.type, json =>
    {
        json.WriteNumber("areaId", area.areaId);
        json.WriteNumber("buffType", area.buffType);
        json.WriteNumber("left", area.left);
        json.WriteNumber("right", area.right);
        json.WriteNumber("top", area.top);
        json.WriteNumber("bottom", area.bottom);
    });

    public static string Write(MapHideGrass grass) => Line(MapHideGrass.type, json =>
    {
        json.WriteString("prefab", grass.prefab);
        WriteTransform(json, "trans", grass.trans);
        json.WriteNumber("belong", grass.belong);
    });

    /// <summary>A navigation surface: its transform's keys at the top level, "type" 8 or 9.</summary>
    public static string WriteSurface(MapTransform surface) => Line(surface.type, json => WriteTransformKeys(json, surface));

    private static string Line(int type, Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        // The writer buffers, so it must be disposed before the stream is read, or the text would
        // be cut short.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("type", type);
            body(json);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteTransform(Utf8JsonWriter json, string key, MapTransform transform)
    {
        json.WriteStartObject(key);
        json.WriteNumber("type", transform.type);
        WriteTransformKeys(json, transform);
        json.WriteEndObject();
    }

    /// <summary>
    /// Keeps to the order the reader tries first, so each key matches at its first comparison.
    /// Numbers stay text; the default encoder escapes a plus sign, so "1E+10" comes back through
    /// the reader's unescaping branch.
    /// </summary>
    private static void WriteTransformKeys(Utf8JsonWriter json, MapTransform transform)
    {
        json.WriteString("posX", transform.posX);
        json.WriteString("posY", transform.posY);
        json.WriteString("posZ", transform.posZ);
        json.WriteString("rotX", transform.rotX);
        json.WriteString("rotY", transform.rotY);
        json.WriteString("rotZ", transform.rotZ);
        json.WriteString("rotW", transform.rotW);
        json.WriteString("scaX", transform.scaX);
        json.WriteString("scaY", transform.scaY);
        json.WriteString("scaZ", transform.scaZ);
    }
}
