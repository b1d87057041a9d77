/// <summary>The configuration a <see cref="MapInfo"/> loads from; every value is text, grid lists hold cell indices.</summary>
public sealed class SceneInfo
{
    public string? name;
    public string[]? enableBrokens;
    public string[]? scenePos;
    public string[]? unableGrids;
    public string[]? grassGrids;
    public string[]? shelters;
    public string[]? waters;
    public string[]? grasses;
    public string? mapGridX;
    public string? mapGridY;
    public string? mapGridSize;
    public string? mapOffsetX;
    public string? mapOffsetY;
    public string? cameraParams;
}
