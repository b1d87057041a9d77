namespace Map;

/// <summary>The map editor's record of a grid map.</summary>
public sealed class MapData
{
    public string name = "name";
    public int width = 80;
    public int height = 80;
    public int gridWidth = 1;
    public int gridHeight = 1;
    public int[] grids = [];
}
