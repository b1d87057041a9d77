/*
 * Each test reads a map's drawing from the bundle sources and uses it as the expected answer for
 * what the host makes of that map. Two tests build the packed map through the base class and then
 * inspect the scene objects, the static lists the build fills and the active navigation graph. The
 * third feeds the drawing's grid configuration straight to a MapInfo, without building a scene.
 * AllCells supplies the cells for the sequence comparisons, so its order is part of what is
 * checked.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Navigation;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Pack.Maps;
using Core.Resource;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>The game's maps, packed from their drawings as the build packs them, built and compared with the drawings.</summary>
public sealed class PackedMapTests : MapSceneTest
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so the bundles are in place before any
    /// test body calls Build.
    /// </summary>
    public PackedMapTests() => ShippedContent.PackBundles(ReadOnlyRoot);

    [Theory]
    [InlineData("arena")]
    [InlineData("canyon")]
    public void A_built_map_has_a_tile_for_every_cell_of_its_drawing_and_its_spawns_and_areas(string name)
    {
        var drawing = MapDrawing.Read(ShippedContent.BundleSource($"newscene/maps/{name}.map"));

        Build(name);

        var map = SceneObject.Find("map")!.Transform;
        var objects = Enumerable.Range(0, map.ChildCount).Select(i => map.GetChild(i).SceneObject).ToList();
        // Grass and waves hang under the same root as the tiles, so they are filtered out by name.
        // The count must then equal columns times rows, which means a grass cell has a tile as
        // well as its grass object.
        var tiles = objects.Where(o => o.Name != "grass" && !o.Name.StartsWith("wave", StringComparison.Ordinal)).ToList();
        Assert.Equal(drawing.Columns * drawing.RowCount, tiles.Count);
        for (var y = 0; y < drawing.RowCount; y++)
        {
            for (var x = 0; x < drawing.Columns; x++)
            {
                var kind = MapDrawing.Kind(drawing.At(x, y));
                var centre = MapDescription.CellCentre(drawing, x, y);
                // Positions are compared exactly, without a tolerance, and Single also fails when
                // two tiles share a cell.
                var tile = Assert.Single(tiles, t => t.Transform.Position == centre);
                Assert.Equal((MapDescription.TileOf(kind), kind == MapCell.Water ? 4 : 0), (tile.Name, tile.Layer));
            }
        }

        var grassCells = Cells(drawing, MapCell.Grass);
        // This compares sequences: the grass objects must follow the reading order of AllCells,
        // not merely stand in the right places.
        Assert.Equal(grassCells, objects.Where(o => o.Name == "grass").Select(o => o.Transform.Position));
        Assert.Equal(grassCells.Count, ScenesManager.allGrass.Count);

        var enemies = Cells(drawing, MapCell.EnemySpawn);
        Assert.Equal(enemies, MapDeserializater.waves.Select(w => w.Transform.Find("Enemy")!.Position));
        // The inner Single requires exactly one player spawn in the drawing, and every wave must
        // use it.
        Assert.All(MapDeserializater.waves, w => Assert.Equal(Assert.Single(Cells(drawing, MapCell.PlayerSpawn)), w.Transform.Find("Player")!.Position));

        // Each hide area holds its own grass; the other areas cover only their own cells.
        foreach (var area in ScenesManager.allBuffTileArea)
        {
            // The left and bottom edges are exclusive, the right and top inclusive. With left 0
            // and right 4, a centre at X 4 is inside and one at X 0 is not, so two areas sharing
            // an edge never both claim a centre on it.
            var inside = AllCells(drawing).Where(c => area.left < c.Position.X && c.Position.X <= area.right && area.bottom < c.Position.Z && c.Position.Z <= area.top);
            Assert.All(inside, c => Assert.Equal((BuffType)area.buffType, MapAreas.BuffOf(c.Kind)));
        }

        Assert.All(ScenesManager.allGrass, g => Assert.Contains(ScenesManager.allBuffTileArea, a => a.areaId == g.belong && a.buffType == (int)BuffType.Hide));
    }

    [Theory]
    [InlineData("arena", true)]
    [InlineData("canyon", false)]
    public void The_navigation_graph_lets_fighters_walk_where_the_drawing_does(string name, bool prebuilt)
    {
        var drawing = MapDrawing.Read(ShippedContent.BundleSource($"newscene/maps/{name}.map"));

        Build(name);

        // The message is logged when the graph is scanned at run time, so it must be missing for
        // the map with a prebuilt graph.
        Assert.Equal(!prebuilt, Logs.Contains(name + " : 运行时生成寻路网格!"));
        var graph = Navigator.Active!.Graphs[0];
        foreach (var (kind, position) in AllCells(drawing))
        {
            // Each drawn cell holds four graph cells; its centre is the corner of four.
            var probe = position + new Vector3(0.5f, 0, 0.5f);
            Assert.Equal(MapDescription.IsWalkable(kind), graph.IsWalkable(graph.CellX(probe.X), graph.CellZ(probe.Z)));
        }
    }

    [Fact]
    public void The_grid_configuration_blocks_walls_and_water_and_marks_grass()
    {
        var drawing = MapDrawing.Read(ShippedContent.BundleSource("newscene/maps/arena.map"));
        var grid = new SceneObject("grid").AddComponent<MapInfo>();

        grid.LoadByCfg(MapDescription.GridConfig(drawing));

        Assert.Equal((drawing.Columns, drawing.RowCount), (grid.gridX, grid.gridY));
        foreach (var cell in AllCells(drawing))
        {
            // Every kind not named here, the spawns included, counts as walkable.
            var expected = cell.Kind switch
            {
                MapCell.Wall or MapCell.Water => MapGridType.Walk_Unable,
                MapCell.Grass => MapGridType.Grass,
                _ => MapGridType.Walk_Able,
            };
            Assert.Equal(expected, grid.getGridInfoByWorldXZ(cell.Position.X, cell.Position.Z));
        }
    }

    private static List<Vector3> Cells(MapDrawing drawing, MapCell kind) =>
        [.. AllCells(drawing).Where(c => c.Kind == kind).Select(c => c.Position)];

    /// <summary>Every cell in reading order, top line first.</summary>
    private static IEnumerable<(MapCell Kind, Vector3 Position)> AllCells(MapDrawing drawing)
    {
        // The highest row index is the drawing's top line. A drawing of two by two yields (0,1),
        // (1,1), (0,0), (1,0).
        for (var y = drawing.RowCount - 1; y >= 0; y--)
        {
            for (var x = 0; x < drawing.Columns; x++)
                yield return (MapDrawing.Kind(drawing.At(x, y)), MapDescription.CellCentre(drawing, x, y));
        }
    }
}
