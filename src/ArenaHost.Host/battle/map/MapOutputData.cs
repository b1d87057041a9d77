namespace Map2D;

/// <summary>The configuration a <see cref="MapInfo2D"/> loads from; every value is text.</summary>
public sealed class MapOutputData
{
    public string? name;
    public string[]? unableGrids;
    public string[]? buildedGrids;
    public string? mapGridX;
    public string? mapGridY;
    public string? mapGridSizeX;
    public string? mapGridSizeY;
    public string? mapOffsetX;
    public string? mapOffsetY;
    public string? cameraParams;
}
