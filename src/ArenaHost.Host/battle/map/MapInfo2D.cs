/*
 * Lays a grid of cell values over the screen plane, with separate cell sizes for columns and rows,
 * and converts between world positions, cells and indices. When a configuration asset is set, the
 * base class's Awake leads to LoadByCfg, which sizes and places the grid and then marks the listed
 * cells. Conversions read the object's current position, so moving the object moves the grid with
 * it.
 */
using System.Numerics;
using ArenaHost.Engine.Logging;

namespace Map2D;

/// <summary>The walkability grid on the screen plane: x along world X, y along world Y.</summary>
public sealed class MapInfo2D : WalkabilityGrid
{
    public float gridSizeX = 1;

    public float gridSizeY = 2;

    public ArenaHost.Engine.Maths.Color buildColor = new(0, 0.5f, 1, 0.5f);

    public override void LoadByCfg(string text)
    {
        if (ReadConfig<MapOutputData>(text) is not { } config)
        {
            Create();
            return;
        }
        // All text is parsed before anything is assigned, so a refusal keeps size and position and
        // leaves blank cells.
        if (!TryNumber(config.mapGridX, out float columns) || !TryNumber(config.mapGridY, out float rows)
            || !TryNumber(config.mapGridSizeX, out float sizeX) || !TryNumber(config.mapGridSizeY, out float sizeY)
            || !TryNumber(config.mapOffsetX, out float offsetX) || !TryNumber(config.mapOffsetY, out float offsetY))
        {
            RefuseConfig("size or offset");
            return;
        }
        if (!TryIndices(config.unableGrids, out int[] unable) || !TryIndices(config.buildedGrids, out int[] builded))
        {
            RefuseConfig("cell list");
            return;
        }
        // An absent count reads as 0 and becomes 1, while 2.9 becomes 2. Both counts must be set
        // before Create allocates the rows and Mark decodes indices with gridY.
        gridX = columns < 2 ? 1 : (int)columns;
        gridY = rows < 2 ? 1 : (int)rows;
        gridSizeX = sizeX > 0 ? sizeX : 1;
        gridSizeY = sizeY > 0 ? sizeY : 1;
        Transform.Position = new Vector3(offsetX, offsetY, 0);
        Create();
        Mark(unable, MapGridType2D.Unable);
        // Marked last, so a cell in both lists ends as Builded.
        Mark(builded, MapGridType2D.Builded);
    }

    /// <summary>Sets the cell, which must lie inside the grid.</summary>
    public void setGridInfo(int gx, int gy, int value)
    {
        if (!Inside(gx, gy))
        {
            Log.Error($"MapInfo2D: cell ({gx}, {gy}) is outside the {gridX} × {gridY} grid");
            return;
        }
        gridInfo[gy][gx] = value;
    }

    public int getGridInfoByWorldXY(float x, float y) => getGridInfo(getGridXByWorldX(x), getGridYByWorldY(y));

    /// <summary>
    /// The cast truncates toward zero: with offset 0 and gridSizeX 1, both 0.5 and -0.5 give column
    /// 0.
    /// </summary>
    public int getGridXByWorldX(float x) => (int)((x - Transform.Position.X) / gridSizeX);

    public int getGridYByWorldY(float y) => (int)((y - Transform.Position.Y) / gridSizeY);

    /// <summary>The column's lower edge.</summary>
    public float getWorldXByGridX(int x) => Transform.Position.X + gridSizeX * x;

    public float getWorldXByGridXCenter(int x) => getWorldXByGridX(x) + gridSizeX / 2;

    public float getWorldYByGridY(int y) => Transform.Position.Y + gridSizeY * y;

    public float getWorldYByGridYCenter(int y) => getWorldYByGridY(y) + gridSizeY / 2;

    public int getIndexByWorldXY(float x, float y) => getIndexByGridYX(getGridYByWorldY(y), getGridXByWorldX(x));
}
