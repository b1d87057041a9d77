/*
 * Holds the values of a ground-plane grid together with two lists of cell indices, and converts
 * between world positions, cells and indices. Awake in the base class calls CreateOrLoad, which
 * empties the lists and then either builds a blank grid or hands the configuration text to
 * LoadByCfg. Grid and lists share the numbering y + x × gridY, so stored indices stay meaningful
 * only while gridY is unchanged.
 */
using System.Numerics;

/// <summary>
/// The walkability grid on the ground plane (x along world X, y along world Z) with the shelter
/// and water cells, for the scripts' map logic.
/// </summary>
public sealed class MapInfo : WalkabilityGrid
{
    public float gridSize = 2;

    public bool showShelters;

    public bool showWaters;

    public ArenaHost.Engine.Maths.Color grassColor = new(0, 1, 0, 0.6f);

    public List<int> shelters = [];

    public List<int> waters = [];

    public override void CreateOrLoad()
    {
        shelters = [];
        waters = [];
        base.CreateOrLoad();
    }

    public override void LoadByCfg(string text)
    {
        if (ReadConfig<SceneInfo>(text) is not { } config)
        {
            Create();
            return;
        }
        // Every value is parsed before any field changes, so a refused configuration keeps the old
        // size, cell size and position and only blanks the grid.
        if (!TryNumber(config.mapGridX, out float columns) || !TryNumber(config.mapGridY, out float rows))
        {
            RefuseConfig("mapGridX or mapGridY");
            return;
        }
        if (!TryNumber(config.mapGridSize, out float size) || !TryNumber(config.mapOffsetX, out float offsetX)
            || !TryNumber(config.mapOffsetY, out float offsetY))
        {
            RefuseConfig("mapGridSize or offset");
            return;
        }
        if (!TryIndices(config.unableGrids, out int[] unable) || !TryIndices(config.grassGrids, out int[] grass)
            || !TryIndices(config.shelters, out int[] shelterCells) || !TryIndices(config.waters, out int[] waterCells))
        {
            RefuseConfig("cell list");
            return;
        }
        // The counts must be set before Create, which allocates from them, and before Mark, which
        // splits each index by gridY: with gridY 80, index 165 is column 2, row 5.
        gridX = columns < 2 ? 1 : (int)columns;
        gridY = rows < 2 ? 1 : (int)rows;
        gridSize = size > 0 ? size : 1;
        Transform.Position = new Vector3(offsetX, 0, offsetY);
        Create();
        Mark(unable, MapGridType.Walk_Unable);
        // Runs after the unwalkable cells, so a cell in both lists ends as Grass.
        Mark(grass, MapGridType.Grass);
        foreach (int index in shelterCells)
            AddOnce(shelters, index);
        foreach (int index in waterCells)
            AddOnce(waters, index);
    }

    public override void Reload(string text)
    {
        // LoadByCfg only adds to the lists, so the old entries must go first.
        shelters.Clear();
        waters.Clear();
        base.Reload(text);
    }

    /// <summary>Sets the cell; outside the grid nothing changes.</summary>
    public void setGridInfo(int gx, int gy, int gridType)
    {
        if (Inside(gx, gy))
            gridInfo[gy][gx] = gridType;
    }

    public int getGridInfoByWorldXZ(float x, float z) => getGridInfo(getGridXByWorldX(x), getGridYByWorldZ(z));

    /// <summary>Truncated toward zero, so a position just below the origin is column 0.</summary>
    public int getGridXByWorldX(float x) => (int)((x - Transform.Position.X) / gridSize);

    public int getGridYByWorldZ(float z) => (int)((z - Transform.Position.Z) / gridSize);

    /// <summary>The centre of the column.</summary>
    public float getWorldXByGridX(int x) => gridSize * x + gridSize / 2 + Transform.Position.X;

    /// <summary>
    /// With gridSize 2 and offset 10, row 2 has its centre at 15, and 15 converts back to row 2.
    /// </summary>
    public float getWorldZByGridY(int y) => gridSize * y + gridSize / 2 + Transform.Position.Z;

    public int getIndexByWorldXZ(float x, float z) => getIndexByGridYX(getGridYByWorldZ(z), getGridXByWorldX(x));

    /// <summary>
    /// Gives the position in the list, so 0 is a hit and -1 means absent.
    /// </summary>
    public int hasSelter(int value) => shelters.IndexOf(value);

    public int hasWater(int value) => waters.IndexOf(value);

    public void addSelter(int x, int y) => AddOnce(shelters, getIndexByGridYX(y, x));

    public void removeSelter(int x, int y) => shelters.Remove(getIndexByGridYX(y, x));

    public void addWater(int x, int y) => AddOnce(waters, getIndexByGridYX(y, x));

    public void removeWater(int x, int y) => waters.Remove(getIndexByGridYX(y, x));

    /// <summary>
    /// Keeps the indices unique, so the remove methods need only one Remove per cell.
    /// </summary>
    private static void AddOnce(List<int> cells, int index)
    {
        if (!cells.Contains(index))
            cells.Add(index);
    }
}
