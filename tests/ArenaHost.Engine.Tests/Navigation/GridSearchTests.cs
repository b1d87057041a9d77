/*
 * Checks GridGraph.FindPath on small maps drawn as text, where the first string is row z = 0 and z
 * grows downward. Steps go straight at length 1 or diagonally at the square root of 2, and may not
 * cut the corner of a blocked cell. A path is Complete when it reaches the goal, Partial when it
 * stops at a reachable cell near it, and Failed when the graph has no walkable cell. Hand-drawn
 * maps fix single rules, and random ones compare path lengths with PlainSearch.
 */
using ArenaHost.Engine.Navigation;
using static ArenaHost.Engine.Tests.Navigation.Cells;

namespace ArenaHost.Engine.Tests.Navigation;

public class GridSearchTests
{
    [Fact]
    public void On_open_ground_the_path_takes_two_diagonal_steps_and_one_straight_one()
    {
        var graph = Graph("....", "....", "....");

        var path = graph.FindPath(At(0, 0), At(3, 2));

        Assert.Equal(PathStatus.Complete, path.Status);
        Assert.Equal(4, path.Points.Count);
        Assert.Equal(((0, 0), (3, 2)), (Walked(graph, path)[0], Walked(graph, path)[^1]));
        // The goal is 3 cells away in x and 2 in z: two diagonals cover 2 of each and one straight
        // step the rest, about 3.83 in all.
        Assert.Equal(1 + 2 * MathF.Sqrt(2), Length(path), 4);
    }

    [Fact]
    public void A_wall_is_walked_around_without_cutting_its_corners()
    {
        var graph = Graph(
            ".....",
            ".###.",
            ".....");

        // Both ends of the wall are open: the way by x = 0 takes five straight steps, the way by x
        // = 4 seven.
        var path = graph.FindPath(At(1, 0), At(2, 2));

        // Round the near end of the wall; (0, 1) to (1, 2) would cut the corner of (1, 1).
        Assert.Equal(PathStatus.Complete, path.Status);
        Assert.Equal([(1, 0), (0, 0), (0, 1), (0, 2), (1, 2), (2, 2)], Walked(graph, path));
    }

    [Theory]
    [InlineData(3, 0, PathStatus.Partial)]   // the goal is walled in
    [InlineData(9, 0, PathStatus.Partial)]   // the goal is off the graph
    [InlineData(1, 1, PathStatus.Partial)]   // the goal is a blocked cell
    [InlineData(0, 2, PathStatus.Complete)]
    public void An_unreachable_goal_leads_to_the_reachable_cell_nearest_to_it(int x, int z, PathStatus status)
    {
        var graph = Graph(
            "..#.",
            ".###",
            "....");

        var path = graph.FindPath(At(0, 0), At(x, z));

        Assert.Equal(status, path.Status);
        Assert.NotEmpty(path.Points);
        var last = Walked(graph, path)[^1];
        Assert.True(graph.IsWalkable(last.X, last.Z));
        // A partial path has to end on a walkable cell, but only a complete one has to end on the
        // goal.
        if (status == PathStatus.Complete)
        {
            Assert.Equal((x, z), last);
        }
    }

    [Fact]
    public void A_walled_in_goal_gives_a_partial_path_to_the_wall()
    {
        var graph = Graph(
            ".....",
            "...##",
            "...#.");

        var path = graph.FindPath(At(0, 0), At(4, 2));

        Assert.Equal(PathStatus.Partial, path.Status);
        // Both cells lie two cells from the goal at (4, 2), so a search may settle the tie either
        // way.
        Assert.Contains(Walked(graph, path)[^1], new[] { (4, 0), (2, 2) });
    }

    [Fact]
    public void A_start_in_a_blocked_cell_begins_at_the_nearest_walkable_one()
    {
        var graph = Graph("#..", "###");

        var path = graph.FindPath(At(0, 1), At(2, 0));

        Assert.Equal(PathStatus.Complete, path.Status);
        // From the blocked (0, 1), cell (1, 0) is one diagonal away and nearer than (2, 0), so the
        // path starts there.
        Assert.Equal((1, 0), Walked(graph, path)[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_graph_without_walkable_cells_fails(bool empty)
    {
        // Covers both a graph with no cells at all and one whose cells are all blocked.
        var graph = empty ? new GridGraph() : Graph("##", "##");

        var path = graph.FindPath(At(0, 0), At(1, 1));

        Assert.Equal(PathStatus.Failed, path.Status);
        Assert.Empty(path.Points);
    }

    [Fact]
    public void The_start_cell_itself_is_a_path_of_one_point()
    {
        var graph = Graph("...");

        Assert.Single(graph.FindPath(At(1, 0), At(1, 0)).Points);
    }

    [Fact]
    public void Paths_are_as_short_as_a_plain_search_finds_them_on_random_grids()
    {
        for (var seed = 0; seed < 60; seed++)
        {
            // The loop count is the seed, so a failing grid comes up again on the next run.
            var random = new Random(seed);
            var rows = Enumerable.Range(0, 14)
                .Select(_ => new string(Enumerable.Range(0, 17).Select(_ => random.NextDouble() < 0.3 ? '#' : '.').ToArray()))
                .ToArray();
            var graph = Graph(rows);
            var (sx, sz, gx, gz) = (random.Next(17), random.Next(14), random.Next(17), random.Next(14));
            // FindPath replaces a blocked start and gives a partial path to a blocked goal, so
            // such draws cannot be compared by cost and are skipped.
            if (!graph.IsWalkable(sx, sz) || !graph.IsWalkable(gx, gz))
            {
                continue;
            }

            var path = graph.FindPath(At(sx, sz), At(gx, gz));
            var shortest = PlainSearch.Cost(graph, (sx, sz), (gx, gz));

            // No cost means that the goal cannot be reached; the start is walkable, so the answer
            // is Partial and not Failed. Lengths are compared instead of cells because several
            // paths can be equally short.
            if (shortest is { } cost)
            {
                Assert.Equal(PathStatus.Complete, path.Status);
                Assert.Equal(cost, Length(path), 3);
            }
            else
            {
                Assert.Equal(PathStatus.Partial, path.Status);
            }
        }
    }

    [Fact]
    public void A_second_query_on_the_same_graph_is_not_disturbed_by_the_first()
    {
        var graph = Graph(
            ".#...",
            ".#.#.",
            "...#.");
        var first = Walked(graph, graph.FindPath(At(0, 0), At(4, 0)));

        // Searches between other cells, so that anything this query left behind in the graph would
        // show in the repeat of the first.
        graph.FindPath(At(4, 2), At(0, 2));
        var again = Walked(graph, graph.FindPath(At(0, 0), At(4, 0)));

        Assert.Equal(first, again);
    }
}
