using System.Numerics;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Navigation;

/// <summary>
/// A grid of square cells over the ground (world X and Z), each walkable or not, with A* path queries
/// over its eight-connected cells. A scan fits the grid to the surfaces it finds and marks a cell
/// walkable when the topmost collider above its centre is a surface.
/// </summary>
[Serializable]
public sealed class GridGraph
{
    /// <summary>The air (24) and army (27) layers: the surfaces a map lays out for the scan.</summary>
    public const int DefaultSurfaceMask = (1 << 24) | (1 << 27);

    /// <summary>More cells than this is a mistake in the cell size, not a map.</summary>
    public const int MaxCells = 1 << 22;

    private bool[] walkable = [];
    private GridSearch? search;

    public string Name { get; set; } = "";

    /// <summary>The edge of one cell in world units.</summary>
    public float CellSize { get; set; } = 1;

    /// <summary>Layers whose colliders are ground to walk on.</summary>
    public int SurfaceMask { get; set; } = DefaultSurfaceMask;

    /// <summary>Layers whose colliders block the cells they cover from above.</summary>
    public int ObstacleMask { get; set; }

    /// <summary>The corner of cell (0, 0) with the lowest X and Z; its Y is the height of path points.</summary>
    public Vector3 Origin { get; private set; }

    /// <summary>Cells along X.</summary>
    public int Width { get; private set; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; private set; }

    public int WalkableCount => walkable.Count(static w => w);

    /// <summary>Whether the cell is inside the grid and walkable.</summary>
    public bool IsWalkable(int x, int z) => IsInside(x, z) && walkable[z * Width + x];

    public bool IsInside(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>The column of a world X; outside the grid below 0 or from <see cref="Width"/> on.</summary>
    public int CellX(float worldX) => (int)MathF.Floor((worldX - Origin.X) / CellSize);

    /// <summary>The row of a world Z.</summary>
    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - Origin.Z) / CellSize);

    /// <summary>The cell's centre at the graph's height.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>Builds the cells from the surfaces and obstacles of the running engine.</summary>
    public void Scan() => GridScan.Run(this);

    /// <summary>A path from <paramref name="start"/> to <paramref name="end"/>; either is first moved to the nearest walkable cell.</summary>
    public NavigationPath FindPath(Vector3 start, Vector3 end) => (search ??= new GridSearch(this)).Find(start, end);

    /// <summary>Replaces the grid; the cells run row by row, Z outer.</summary>
    internal void SetCells(Vector3 origin, int width, int depth, bool[] cells)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        walkable = cells;
        search = null;
    }

    internal ReadOnlySpan<bool> Cells => walkable;

    /// <summary>Whether the settings can make a grid at all; logs why not.</summary>
    internal bool HasUsableCellSize()
    {
        if (float.IsFinite(CellSize) && CellSize > 0)
        {
            return true;
        }

        Log.Warning($"Navigation graph '{Name}': cell size {CellSize} is not a positive number");
        return false;
    }
}
