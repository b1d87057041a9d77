/*
 * Checks SimplePathFinder on a small grid whose blocked cells each test fills in, along with two
 * lookup helpers: the finder's direction codes and AIUtils' task status. The tests add cells to a
 * shared set, ask for a path with findPath or DoPath, then read the result from the finder's own
 * state: the points in pathPoint, the number in mPathPoint, and the steps handed out by
 * nextPathPoint. The Walls class at the end answers the finder's walkability questions from that
 * same set, so the ground is unbounded and free wherever no cell was added.
 */
using System.Numerics;
using AI;
using ArenaHost.Engine.Core;
using ArenaHost.Host.Tests.Support;
using PathFinder;

namespace ArenaHost.Host.Tests.Battle;

public sealed class SimplePathFinderTests : HostTest
{
    /// <summary>
    /// The finder's Walls holds this same set, so a cell added or removed in the middle of a test
    /// counts from the next call, without making a new finder.
    /// </summary>
    private readonly HashSet<(int, int)> blocked = [];
    private readonly SimplePathFinder finder;

    public SimplePathFinderTests() => finder = new SimplePathFinder(new Walls(blocked));

    [Fact]
    public void On_open_ground_it_goes_diagonally_then_straight()
    {
        finder.findPath(0, 0, 3, 2);
        Assert.Equal([new(0, 0), new(1, 1), new(2, 2), new(3, 2)], finder.pathPoint);
        Assert.Equal(3, finder.mPathPoint);
    }

    [Fact]
    public void A_wall_is_walked_around_on_the_shorter_side()
    {
        // A wall across x = 2 from y = -1 to y = 3: going under it is shorter than going over.
        for (int y = -1; y <= 3; y++)
            blocked.Add((2, y));

        finder.findPath(0, 0, 4, 0);

        Assert.Equal(new Vector2(4, 0), finder.pathPoint[^1]);
        Assert.DoesNotContain(finder.pathPoint, p => blocked.Contains(((int)p.X, (int)p.Y)));
        // The wall ends at y = -1 below and y = 3 above, so a path from row 0 has to reach y = -2
        // to go under it or y = 4 to go over. A lowest point under -1 therefore proves which side
        // was taken.
        Assert.True(finder.pathPoint.Min(p => p.Y) < -1, "the path went over the wall");
        Assert.All(finder.pathPoint.Zip(finder.pathPoint.Skip(1)), step =>
            Assert.True(Math.Abs(step.First.X - step.Second.X) <= 1 && Math.Abs(step.First.Y - step.Second.Y) <= 1));
    }

    [Fact]
    public void Sides_of_equal_length_turn_clockwise()
    {
        // A wall across the way, mirrored about the column of start and target.
        for (int x = -2; x <= 2; x++)
            blocked.Add((x, 1));

        Assert.Equal(finder.getStepCountOnLeft(0, 0, 0, 4), finder.getStepCountOnRight(0, 0, 0, 4));
        // With the wall from x = -2 to 2 both ways round cost the same, and the tie gives 6,
        // toward larger x. Adding (3, 1) makes that side longer, so the answer flips to 2, toward
        // smaller x.
        Assert.Equal(6, finder.getStepDirection(0, 0, 0, 4));
        blocked.Add((3, 1));
        Assert.Equal(2, finder.getStepDirection(0, 0, 0, 4));
    }

    [Fact]
    public void A_target_more_than_ninety_eight_steps_away_gives_no_path()
    {
        finder.findPath(0, 0, 120, 0);
        Assert.Empty(finder.pathPoint);
        Assert.Equal(0, finder.mPathPoint);
        // (-1, -1) is what nextPathPoint gives when there is no step to take, so callers have to
        // test for it before using the point as a cell.
        Assert.Equal(new Vector2(-1, -1), finder.nextPathPoint());

        finder.findPath(0, 0, 98, 0);
        // The start is part of the path: 98 steps make 99 points, the longest case tried here that
        // still gives a path.
        Assert.Equal(99, finder.pathPoint.Count);
    }

    [Fact]
    public void A_walled_in_start_stops_at_once()
    {
        for (int x = -1; x <= 1; x++)
        {
            for (int y = -1; y <= 1; y++)
                blocked.Add((x, y));
        }
        // The loops also blocked the start cell; freeing it leaves a single open cell with its
        // eight neighbours closed.
        blocked.Remove((0, 0));

        finder.findPath(0, 0, 5, 5);

        Assert.Equal([new(0, 0)], finder.pathPoint);
        Assert.Equal(SimplePathFinder.MAX_VALUE, finder.getStepCountOnLeft(0, 0, 5, 5));
        Assert.Equal(SimplePathFinder.MAX_VALUE, finder.getStepCountOnRight(0, 0, 5, 5));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void The_first_step_is_given_once_the_path_has_three_points(int points, int steps)
    {
        // The target is points - 1 cells along the row, so the path has exactly that many points.
        // Two points, (0,0) and (1,0), hand out nothing; three hand out (1,0) and then the end
        // marker.
        finder.findPath(0, 0, points - 1, 0);
        var taken = new List<Vector2>();
        for (Vector2 next = finder.nextPathPoint(); next != new Vector2(-1, -1); next = finder.nextPathPoint())
            taken.Add(next);
        Assert.Equal(steps, taken.Count);
        Assert.All(taken, p => Assert.Equal(new Vector2(1, 0), p));
    }

    /// <summary>
    /// Only the signs of the differences matter: (-1, -5) gives 3 just as a plain down-left step
    /// would. Up is larger y, and equal cells give 0, the same code as up.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 0)]
    [InlineData(0, 0, -1, 1, 1)]
    [InlineData(0, 0, -3, 0, 2)]
    [InlineData(0, 0, -1, -5, 3)]
    [InlineData(0, 0, 0, -1, 4)]
    [InlineData(0, 0, 2, -1, 5)]
    [InlineData(0, 0, 1, 0, 6)]
    [InlineData(0, 0, 4, 4, 7)]
    [InlineData(3, 3, 3, 3, 0)]
    public void Directions_count_counter_clockwise_from_up(int x1, int y1, int x2, int y2, int direction) =>
        Assert.Equal(direction, finder.getDirection(x1, y1, x2, y2));

    [Fact]
    public void A_blocked_target_slides_toward_the_start_row()
    {
        blocked.Add((4, 5));
        blocked.Add((4, 4));
        // From row 0 the search moves down past the blocked (4,4) to (4,3); from row 6 it moves up
        // and finds (4,6) at once. The column stays that of the target.
        Assert.Equal(new Vector2(4, 3), finder.getWalkablePoint(0, 0, 4, 5));
        Assert.Equal(new Vector2(4, 6), finder.getWalkablePoint(0, 6, 4, 5));

        // DoPath swaps a blocked target for the walkable point before searching, so the path ends
        // at (4,3) and not at (4,5).
        finder.DoPath(new Vector2(0, 0), new Vector2(4, 5));
        Assert.Equal(new Vector2(4, 3), finder.pathPoint[^1]);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(7, 1)]
    [InlineData(-1, 1)]
    public void Task_status_keeps_the_four_codes_and_fails_anything_else(int id, int status) =>
        Assert.Equal(status, AIUtils.getTaskStatusById(id));

    private sealed class Walls(HashSet<(int, int)> blocked) : IPathFinder
    {
        public bool isWalkable(int x, int y) => !blocked.Contains((x, y));
    }
}
