using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Host.Tests.Support;
using Assets.XScript.KAVO.BattleGrid;

namespace ArenaHost.Host.Tests.Battle;

public sealed class PathFindingTests : HostTest
{
    private readonly GridWorld world = new(1, 0);

    [Fact]
    public void Around_an_L_shaped_wall_the_path_takes_the_cells_the_ranking_picks()
    {
        // Source (0,0), destination (2,0); wall (1,-1) (1,0) (1,1) with its foot at (2,1).
        // A node ranks by h(source) + h(destination), h = dx + dz - 0.6 min(dx, dz); ties go to the
        // lower h(destination), then to the lower dictionary slot (a freed slot is reused first).
        // 1. (0,0) opens (0,1) [3.4, 2.4] in slot 0, (-1,1) [4.8], (-1,0) [4], (-1,-1) [4.8], (0,-1) [3.4, 2.4] in slot 4.
        // 2. (0,1) wins the tie by slot; it opens (1,2) [4.8, 2.4] in slot 0, (0,2) [4.8, 2.8], (-1,2) [6.2].
        // 3. (0,-1) [3.4]; it opens (-1,-2) [6.2], (0,-2) [4.8, 2.8], (1,-2) [4.8, 2.4] in slot 8.
        // 4. (-1,0) [4]; it opens only costlier cells to the left.
        // 5. Among the 4.8s, (1,2) and (1,-2) have h 2.4: slot 0 wins, (1,2); it opens (2,2) [4.8, 2.0].
        // 6. (2,2) has the lowest h of the 4.8s; it opens (3,1) [4.8, 1.4].
        // 7. (3,1); it opens the destination (2,0) [2.0, 0].  8. (2,0) is reached.
        Transform source = Unit("source", 0, 0), target = Unit("target", 2, 0);
        foreach ((int x, int z) in new[] { (1, -1), (1, 0), (1, 1), (2, 1) })
            world.SetGridObstacle(x, z);

        List<Grid> path = world.MoveToTarget(source, target, 1, 1);

        Assert.Equal([(2, 0), (3, 1), (2, 2), (1, 2), (0, 1), (0, 0)], path.Select(g => (g.x, g.z)));
    }

    [Fact]
    public void On_open_ground_three_cells_along_x_is_four_steps_destination_first()
    {
        List<Grid> path = world.MoveToTarget(Unit("source", 0, 0), Unit("target", 3, 0), 1, 1);
        Assert.Equal([(3, 0), (2, 0), (1, 0), (0, 0)], path.Select(g => (g.x, g.z)));
    }

    [Fact]
    public void The_same_cell_is_a_path_of_one_step()
    {
        List<Grid> path = world.MoveToTarget(Unit("source", 4, -2), Unit("target", 4, -2), 1, 1);
        Assert.Equal([(4, -2)], path.Select(g => (g.x, g.z)));
    }

    [Fact]
    public void A_walled_in_destination_gives_an_empty_path_at_the_bound()
    {
        Transform source = Unit("source", 0, 0), target = Unit("target", 20, 0);
        for (int x = 19; x <= 21; x++)
        {
            for (int z = -1; z <= 1; z++)
            {
                if ((x, z) != (20, 0))
                    world.SetGridObstacle(x, z);
            }
        }

        var finding = new PathFinding(1, 1, target, source, null, world);
        finding.DeterminePath();

        Assert.Empty(finding.gridPath);
        Assert.Equal(1000, finding.closeSetMap.Count);
    }

    [Fact]
    public void The_cells_of_the_mover_and_the_target_never_block()
    {
        Transform source = Unit("source", 0, 0, size: 3), target = Unit("target", 2, 0, size: 3);
        world.CoverGrids(source);
        world.CoverGrids(target);
        Transform other = Unit("other", 1, -1);
        world.CoverGrids(other);

        List<Grid> path = world.MoveToTarget(source, target, 1, 1);

        Assert.Equal([(2, 0), (1, 0), (0, 0)], path.Select(g => (g.x, g.z)));
    }

    [Fact]
    public void The_search_stays_within_five_hundred_cells_of_the_origin()
    {
        List<Grid> path = world.MoveToTarget(Unit("source", 500, 0), Unit("target", 502, 0), 1, 1);
        Assert.Empty(path);
    }

    [Theory]
    [InlineData(0, 0, 3, 0, 3f)]
    [InlineData(0, 0, 2, 2, 2.8f)]
    [InlineData(5, 1, 1, -2, 5.2f)]
    public void The_estimate_counts_a_diagonal_step_as_one_point_four(int x0, int y0, int x1, int y1, float expected)
    {
        var finding = new PathFinding(0, 0, null!, null!, null, world);
        Assert.Equal(expected, finding.HeuristicCost(x0, y0, x1, y1), 5);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Paths_match_a_plain_scan_of_the_open_dictionary(int seed)
    {
        // Walls mirrored about the row z = 0, with both ends on it, make many nodes tie on both
        // values: then only the open set's order picks the side.
        var random = new Random(seed);
        for (int i = 0; i < 150; i++)
        {
            int x = random.Next(-15, 16), z = random.Next(0, 16);
            world.SetGridObstacle(x, z);
            world.SetGridObstacle(x, -z);
        }
        for (int trial = 0; trial < 20; trial++)
        {
            Transform source = Unit("s" + trial, random.Next(-15, 16), trial % 2 == 0 ? 0 : random.Next(-15, 16));
            Transform target = Unit("t" + trial, random.Next(-15, 16), trial % 2 == 0 ? 0 : random.Next(-15, 16));
            Assert.Equal(ScanningSearch.Path(world, source, target), world.MoveToTarget(source, target, 1, 1).Select(g => (g.x, g.z)));
        }
    }

    private Transform Unit(string name, int x, int z, int size = 1)
    {
        Transform trans = new SceneObject(name).Transform;
        trans.Position = new Vector3(x + 0.5f, 0, z + 0.5f);
        world.AddTransConfig(trans, size, size);
        return trans;
    }
}
