using System.Text.Json.Serialization;

/// <summary>Every key a description line may hold, as read from JSON before the line is checked.</summary>
internal sealed class MapLineJson : MapTransformJson
{
    public string? prefab { get; set; }
    public string? color { get; set; }
    public string? intensity { get; set; }
    public string? id { get; set; }
    public int? areaId { get; set; }
    public int? buffType { get; set; }
    public int? belong { get; set; }
    public double? left { get; set; }
    public double? right { get; set; }
    public double? top { get; set; }
    public double? bottom { get; set; }
    public MapTransformJson? trans { get; set; }
    public MapTransformJson? playerTrans { get; set; }
    public MapTransformJson? enemyTrans { get; set; }
    public MapTransformJson? focusStarTrans { get; set; }
    public MapTransformJson? focusEndTrans { get; set; }
}

/// <summary>The keys of a transform object (and of a navigation surface's line).</summary>
internal class MapTransformJson
{
    public int? type { get; set; }
    public string? posX { get; set; }
    public string? posY { get; set; }
    public string? posZ { get; set; }
    public string? rotX { get; set; }
    public string? rotY { get; set; }
    public string? rotZ { get; set; }
    public string? rotW { get; set; }
    public string? scaX { get; set; }
    public string? scaY { get; set; }
    public string? scaZ { get; set; }
}

/// <summary>The generated reader of description lines: one pass, no reflection.</summary>
[JsonSerializable(typeof(MapLineJson))]
internal sealed partial class MapLineJsonContext : JsonSerializerContext;
