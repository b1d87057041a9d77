/*
 * Checks GridGraph.Scan, which builds a map of walkable cells from the objects in the scene. Tests
 * lay flat quads with Surface, add cubes as obstacles, scan, and read back origin, size and
 * walkability. A new graph takes layers 24 and 27 as ground, and objects block only when their
 * layer is in ObstacleMask. The grid is fitted to the surfaces it finds, so the expected sizes
 * follow from where the quads lie.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Navigation;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Tests.Navigation;

public class GridScanTests : EngineTest
{
    private const int Air = 24;
    private const int Army = 27;

    [Fact]
    public void The_grid_covers_the_surfaces_and_marks_the_cells_they_lie_under()
    {
        Surface(-2, 0, 3, 2, Army);
        Surface(2, 0, 2, 1, Air);

        var graph = Scanned(new GridGraph());

        Assert.Equal(new Vector3(-2, 0, 0), graph.Origin);
        Assert.Equal((6, 2), (graph.Width, graph.Depth));
        // Army covers x -2 to 1 over both rows, and Air covers x 2 to 4 in row 0 only. The grid
        // spans x -2 to 4, six cells, with a gap at x 1 to 2. Rows puts z = 1 first, so the short
        // Air surface shows in the second string.
        Assert.Equal(
            ["...###", "...#.."],
            Rows(graph).Select(r => new string(r.Select(w => w ? '.' : '#').ToArray())).ToArray());
    }

    [Fact]
    public void Surfaces_on_other_layers_and_switched_off_ones_are_not_ground()
    {
        Surface(0, 0, 2, 1, Army);
        Surface(2, 0, 1, 1, 3);
        Surface(3, 0, 1, 1, Army).SetActive(false);

        var graph = Scanned(new GridGraph());

        // Had either of the other two quads counted, the grid would be wider than 2.
        Assert.Equal(2, graph.Width);
        Assert.Equal(2, graph.WalkableCount);
    }

    [Fact]
    public void An_obstacle_standing_on_the_ground_blocks_the_cells_under_it_when_its_layer_is_an_obstacle_layer()
    {
        Surface(0, 0, 4, 2, Army);
        var wall = Primitives.Create(PrimitiveType.Cube, "wall");
        wall.Layer = 8;
        // Centre and scale put the cube on the ground over x 1 to 2 and z 0 to 2. That is cells
        // (1, 0) and (1, 1), so 8 - 2 = 6 stay walkable.
        wall.Transform.Position = new Vector3(1.5f, 0.5f, 1);
        wall.Transform.LocalScale = new Vector3(1, 1, 2);

        var open = Scanned(new GridGraph());
        var blocked = Scanned(new GridGraph { ObstacleMask = 1 << 8 });

        Assert.Equal(8, open.WalkableCount);
        Assert.Equal(6, blocked.WalkableCount);
        Assert.False(blocked.IsWalkable(1, 0));
        Assert.False(blocked.IsWalkable(1, 1));
    }

    [Fact]
    public void A_flat_obstacle_lying_on_the_ground_blocks_it()
    {
        Surface(0, 0, 3, 1, Army);
        // This quad has the same height as the ground, so the tie must go to the obstacle.
        Surface(1, 0, 1, 1, 8);

        var graph = Scanned(new GridGraph { ObstacleMask = 1 << 8 });

        Assert.Equal([true, false, true], Enumerable.Range(0, 3).Select(x => graph.IsWalkable(x, 0)));
    }

    [Fact]
    public void A_surface_raised_above_an_obstacle_is_walkable_again()
    {
        Surface(0, 0, 2, 1, Army);
        var block = Primitives.Create(PrimitiveType.Cube, "block");
        block.Layer = 8;
        block.Transform.Position = new Vector3(0.5f, 0.5f, 0.5f);
        // The cube reaches from y 0 to 1 over cell (0, 0). This surface at 1.5 is above its top,
        // so ground is the highest thing there.
        Surface(0, 0, 1, 1, Army, height: 1.5f);

        var graph = Scanned(new GridGraph { ObstacleMask = 1 << 8 });

        Assert.Equal(2, graph.WalkableCount);
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false. At 0.0001 the 2 by
    /// 2 surface would need 20,000 by 20,000 cells, or 400 million.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(0.0001f)]
    public void A_cell_size_that_cannot_make_a_map_leaves_the_graph_empty_with_a_warning(float cellSize)
    {
        using var logs = Logging.Log.Capture();
        Surface(0, 0, 2, 2, Army);

        var graph = Scanned(new GridGraph { CellSize = cellSize });

        Assert.Equal((0, 0), (graph.Width, graph.Depth));
        Assert.Contains(logs.Entries, e => e.Level == Logging.LogLevel.Warning && e.Message.StartsWith("Navigation graph"));
    }

    [Fact]
    public void A_scan_without_surfaces_gives_an_empty_graph_whose_queries_fail()
    {
        var graph = Scanned(new GridGraph());

        Assert.Equal(0, graph.Width);
        Assert.Equal(PathStatus.Failed, graph.FindPath(Vector3.Zero, Vector3.One).Status);
    }

    [Fact]
    public void A_rescan_after_a_surface_is_destroyed_drops_its_cells()
    {
        Surface(0, 0, 2, 1, Army);
        var second = Surface(2, 0, 2, 1, Army);
        var graph = Scanned(new GridGraph());

        EngineObject.Destroy(second);
        // The step lets the destruction take effect before the scan looks for surfaces.
        Engine.Step(0.02f);
        graph.Scan();

        // The second scan fits the grid afresh, so the width falls from 4 to 2 and no blocked
        // cells are left behind.
        Assert.Equal((2, 2), (graph.Width, graph.WalkableCount));
    }

    private static GridGraph Scanned(GridGraph graph)
    {
        graph.Scan();
        return graph;
    }

    /// <summary>A flat quad covering x0..x0+width, z0..z0+depth.</summary>
    private static SceneObject Surface(float x0, float z0, float width, float depth, int layer, float height = 0)
    {
        var quad = Primitives.Create(PrimitiveType.Quad, "surface");
        quad.Layer = layer;
        quad.Transform.Position = new Vector3(x0 + width / 2, height, z0 + depth / 2);
        // A quad is made upright in the XY plane. The quarter turn about X lays it flat, which is
        // why depth goes into the Y scale below.
        quad.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        quad.Transform.LocalScale = new Vector3(width, depth, 1);
        return quad;
    }

    /// <summary>The cells row by row, the highest Z first (as a map is drawn).</summary>
    private static bool[][] Rows(GridGraph graph) =>
        Enumerable.Range(0, graph.Depth).Reverse()
            .Select(z => Enumerable.Range(0, graph.Width).Select(x => graph.IsWalkable(x, z)).ToArray())
            .ToArray();
}
