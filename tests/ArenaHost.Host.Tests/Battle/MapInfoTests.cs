/*
 * Checks the map grids that are read from JSON text: MapInfo on the ground plane (x, z) and
 * MapInfo2D on the screen plane (x, y). LoadByCfg sizes the grid, places the object at the offset
 * and marks the listed cells; the tests then read cells back by grid position, flat index or world
 * position. A flat index counts along y first, index = x * gridY + y, while gridInfo is stored as
 * rows of gridX cells. Mixing up the two orders marks the wrong cells on any map that isn't
 * square.
 */
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using Map2D;

namespace ArenaHost.Host.Tests.Battle;

public sealed class MapInfoTests : HostTest
{
    [Fact]
    public void A_configuration_sizes_places_and_marks_the_grid()
    {
        MapInfo map = NewMap("""
            { "name": "arena", "mapGridX": "4", "mapGridY": "5", "mapGridSize": "2", "mapOffsetX": "-3", "mapOffsetY": "7",
              "unableGrids": ["13", "0"], "grassGrids": ["6"], "shelters": ["2", "2", "3"], "waters": ["9"] }
            """);

        Assert.Equal((4, 5, 2f), (map.gridX, map.gridY, map.gridSize));
        Assert.Equal(new Vector3(-3, 0, 7), map.Transform.Position);
        // With five rows, index 13 is 2 * 5 + 3, so column 2 and row 3; likewise index 6 is column
        // 1, row 1.
        Assert.Equal(MapGridType.Walk_Unable, map.getGridInfo(2, 3));
        Assert.Equal(MapGridType.Walk_Unable, map.getGridInfo(0, 0));
        Assert.Equal(MapGridType.Grass, map.getGridInfo(1, 1));
        Assert.Equal(MapGridType.Walk_Able, map.getGridInfo(3, 4));
        Assert.Equal([2, 3], map.shelters);
        // The result is the position in the list, so 0 means found as the first entry and -1 means
        // absent.
        Assert.Equal(0, map.hasWater(9));
        Assert.Equal(-1, map.hasSelter(9));
    }

    /// <summary>
    /// A size of zero or less becomes 1, but a positive one is kept even below 1, as with 0.5.
    /// </summary>
    [Theory]
    [InlineData("0", "-3", 1, 1f)]
    [InlineData("1", "0", 1, 1f)]
    [InlineData("2", "0.5", 2, 0.5f)]
    public void Sizes_below_the_minimum_are_clamped(string columns, string size, int gridX, float gridSize)
    {
        MapInfo map = NewMap($$"""{ "mapGridX": "{{columns}}", "mapGridY": "3", "mapGridSize": "{{size}}" }""");
        Assert.Equal((gridX, gridSize), (map.gridX, map.gridSize));
        Assert.Equal(gridX, map.gridInfo[0].Length);
    }

    /// <summary>
    /// Values must be quoted strings, so a bare 4 is refused too. In the third row the width is
    /// valid, but the bad cell entry discards it as well and the grid is back at 3 by 3.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "mapGridX": "four" }""")]
    [InlineData("""{ "mapGridX": "4", "unableGrids": ["x"] }""")]
    [InlineData("""{ "mapGridX": 4 }""")]
    public void A_configuration_that_is_not_one_leaves_a_fresh_grid_and_a_log_line(string text)
    {
        MapInfo map = NewMap(null);
        // Marks a cell beforehand, so that the all-zero check shows the old grid was replaced and
        // not just left alone.
        map.setGridInfo(1, 1, MapGridType.Walk_Unable);

        map.LoadByCfg(text);

        Assert.Equal((3, 3), (map.gridX, map.gridY));
        Assert.All(map.gridInfo, row => Assert.All(row, cell => Assert.Equal(0, cell)));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("MapInfo: the configuration"));
    }

    [Fact]
    public void Indices_and_world_positions_convert_both_ways()
    {
        MapInfo map = NewMap("""{ "mapGridX": "4", "mapGridY": "5", "mapGridSize": "2", "mapOffsetX": "10", "mapOffsetY": "-4" }""");

        Assert.Equal((2, 3), (map.getGridXByIndex(13), map.getGridYByIndex(13)));
        Assert.Equal(13, map.getIndexByGridYX(3, 2));
        // 9.5 lies half a unit left of the grid's edge at 10 and still gives column 0, not -1.
        Assert.Equal(0, map.getGridXByWorldX(9.5f));
        Assert.Equal(1, map.getGridXByWorldX(12.1f));
        Assert.Equal(2, map.getGridYByWorldZ(1.9f));
        // MapInfo returns cell centres: 10 + 2 * 2 + 1 = 15, and for row 3 in z, -4 + 3 * 2 + 1 =
        // 3.
        Assert.Equal(15f, map.getWorldXByGridX(2));
        Assert.Equal(3f, map.getWorldZByGridY(3));
        Assert.Equal(13, map.getIndexByWorldXZ(15, 3));
        map.setGridInfo(2, 3, MapGridType.Grass);
        Assert.Equal(MapGridType.Grass, map.getGridInfoByWorldXZ(15, 3));
    }

    // i² + j² ≤ range²: range 1 keeps the four orthogonal neighbours (a diagonal is √2 away),
    // range 2 drops the eight cells at √5 and the four corners at √8.
    [Theory]
    [InlineData(2, 2, 1, 5)]
    [InlineData(2, 2, 2, 13)]
    [InlineData(0, 0, 1, 3)]
    [InlineData(0, 0, 2, 6)]
    [InlineData(4, 4, 0, 1)]
    public void Surrounding_cells_are_those_inside_the_circle_and_the_grid(int x, int y, int range, int count)
    {
        MapInfo map = NewMap("""{ "mapGridX": "5", "mapGridY": "5" }""");
        List<int> cells = map.getSurroundGrids(map.getIndexByGridYX(y, x), range);
        Assert.Equal(count, cells.Count);
        Assert.Contains(map.getIndexByGridYX(y, x), cells);
        // Cells come ordered by column and then row, which is ascending flat index.
        Assert.Equal(cells.OrderBy(map.getGridXByIndex).ThenBy(map.getGridYByIndex), cells);
    }

    [Fact]
    public void Outside_the_grid_reads_give_minus_one_and_writes_change_nothing()
    {
        MapInfo map = NewMap(null);
        map.setGridInfo(-1, 0, MapGridType.Walk_Unable);
        // Column 3 is the first one past the default 3 by 3 grid. Checking all cells afterwards
        // shows that the write did not land in a neighbouring row either.
        map.setGridInfo(3, 0, MapGridType.Walk_Unable);
        Assert.Equal(-1, map.getGridInfo(-1, 0));
        Assert.Equal(-1, map.getGridInfo(0, 3));
        Assert.All(map.gridInfo, row => Assert.All(row, cell => Assert.Equal(0, cell)));
    }

    [Fact]
    public void Shelters_and_waters_are_kept_once_and_cleared_by_a_reload()
    {
        MapInfo map = NewMap(null);
        map.addSelter(1, 2);
        map.addSelter(1, 2);
        map.addWater(0, 1);
        // The index is 1 * 3 + 2 = 5 on the default grid, stored once despite two calls.
        Assert.Equal([5], map.shelters);
        map.removeSelter(1, 2);
        Assert.Empty(map.shelters);

        map.Reload("""{ "mapGridX": "2", "mapGridY": "2", "waters": ["3"] }""");
        // The earlier water at index 1 is gone: a reload replaces the list and does not add to it.
        Assert.Equal([3], map.waters);
        Assert.Null(map.mapInfoCfg);
    }

    [Fact]
    public void The_configuration_asset_is_read_when_the_map_is_made()
    {
        var holder = new SceneObject("map");
        // The holder is inactive while the component is added, so its start-up waits until
        // SetActive(true). On an active object it would run before mapInfoCfg is assigned and miss
        // the configuration.
        holder.SetActive(false);
        MapInfo map = holder.AddComponent<MapInfo>();
        map.mapInfoCfg = new TextAsset("cfg", """{ "mapGridX": "6", "mapGridY": "2", "unableGrids": ["1"] }""");
        holder.SetActive(true);

        Assert.Equal(6, map.gridX);
        Assert.Equal(MapGridType.Walk_Unable, map.getGridInfo(0, 1));
    }

    [Fact]
    public void The_screen_plane_grid_uses_cell_edges_and_refuses_writes_outside()
    {
        var map = new SceneObject("map2d").AddComponent<MapInfo2D>();
        map.LoadByCfg("""
            { "mapGridX": "4", "mapGridY": "3", "mapGridSizeX": "0", "mapGridSizeY": "1.5", "mapOffsetX": "2", "mapOffsetY": "-1",
              "unableGrids": ["4"], "buildedGrids": ["11"] }
            """);

        Assert.Equal((1f, 1.5f), (map.gridSizeX, map.gridSizeY));
        Assert.Equal(new Vector3(2, -1, 0), map.Transform.Position);
        Assert.Equal(MapGridType2D.Unable, map.getGridInfo(1, 1));
        Assert.Equal(MapGridType2D.Builded, map.getGridInfo(3, 2));
        // Here the plain conversion gives the cell's lower edge, 2 + 2 * 1 = 4, and the Center
        // variant adds half a cell. In y the size is 1.5: -1 + 2 * 1.5 = 2 for the edge and 2.75
        // for the centre.
        Assert.Equal(4f, map.getWorldXByGridX(2));
        Assert.Equal(4.5f, map.getWorldXByGridXCenter(2));
        Assert.Equal(2f, map.getWorldYByGridY(2));
        Assert.Equal(2.75f, map.getWorldYByGridYCenter(2));
        // x gives (3.5 - 2) / 1 = 1.5 and y gives (1 + 1) / 1.5 ≈ 1.33, so both fall in cell 1.
        Assert.Equal(MapGridType2D.Unable, map.getGridInfoByWorldXY(3.5f, 1));

        map.setGridInfo(4, 0, MapGridType2D.Builded);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("outside"));
    }

    /// <summary>
    /// With null nothing is loaded and the map keeps its default 3 by 3 grid of zeros.
    /// </summary>
    private static MapInfo NewMap(string? config)
    {
        MapInfo map = new SceneObject("map").AddComponent<MapInfo>();
        if (config is not null)
            map.LoadByCfg(config);
        return map;
    }
}
