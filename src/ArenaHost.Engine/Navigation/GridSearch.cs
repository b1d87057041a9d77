/*
 * Answers path queries on one graph. Find moves both ends to walkable cells, Search spreads from
 * the start while recording each cell's parent, and Trace follows the parents back to build the
 * points. A cell is a single index, z * Width + x, into buffers that all queries share, so one
 * instance can run only one query at a time. An entry counts only if its visit stamp equals the
 * current generation, which spares clearing the buffers. They are sized once, so a graph whose
 * grid is replaced needs a new instance.
 */
using System.Numerics;

namespace ArenaHost.Engine.Navigation;

/// <summary>
/// A* over the eight-connected cells of one grid graph: straight steps cost 1, diagonal ones √2, and a
/// diagonal step never cuts the corner of a blocked cell. The buffers are kept between queries, so a
/// query allocates only its answer.
/// </summary>
internal sealed class GridSearch
{
    private const float Diagonal = 1.41421356f;

    /// <summary>
    /// The four straight steps must come first: Search treats index 4 and up as diagonal.
    /// </summary>
    private static readonly (int X, int Z)[] Steps = [(1, 0), (0, 1), (-1, 0), (0, -1), (1, 1), (-1, 1), (-1, -1), (1, -1)];

    private readonly GridGraph graph;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] visit;
    private readonly bool[] closed;
    private readonly PriorityQueue<int, float> open = new();
    private int generation;

    public GridSearch(GridGraph graph)
    {
        this.graph = graph;
        var count = graph.Width * graph.Depth;
        cost = new float[count];
        parent = new int[count];
        visit = new int[count];
        closed = new bool[count];
    }

    public NavigationPath Find(Vector3 start, Vector3 end)
    {
        // Null from either means that the grid has no walkable cell at all.
        if (NearestWalkable(start) is not { } from || NearestWalkable(end) is not { } to)
        {
            return NavigationPath.Failed;
        }

        var reached = Search(from, to);
        var (endX, endZ) = (graph.CellX(end.X), graph.CellZ(end.Z));
        // Reaching the goal cell is not enough: if the end lay on a blocked cell or outside the
        // grid and was moved, the path is Partial.
        var complete = reached == to && graph.IsWalkable(endX, endZ) && endZ * graph.Width + endX == to;
        return new NavigationPath(complete ? PathStatus.Complete : PathStatus.Partial, Trace(reached));
    }

    /// <summary>Runs the search and gives the goal, or the reached cell nearest to it when the goal is cut off.</summary>
    private int Search(int from, int to)
    {
        Begin();
        var width = graph.Width;
        var (goalX, goalZ) = (to % width, to / width);
        // The parent of -1 marks the start and ends the loops in Trace.
        Open(from, -1, 0, goalX, goalZ);
        var nearest = from;
        var nearestGuess = float.PositiveInfinity;
        while (open.TryDequeue(out var cell, out _))
        {
            // A cell is queued again whenever a cheaper way to it is found, so its older entries
            // turn up later and are dropped here.
            if (closed[cell])
            {
                continue;
            }

            closed[cell] = true;
            var (x, z) = (cell % width, cell / width);
            var guess = Estimate(x, z, goalX, goalZ);
            // Judged by the estimate to the goal, not by the cost so far; on a tie the cell closed
            // first stays.
            if (guess < nearestGuess)
            {
                (nearest, nearestGuess) = (cell, guess);
            }

            // Tested when the goal leaves the queue, not when it is first opened, since a cheaper
            // way might still turn up until then.
            if (cell == to)
            {
                return to;
            }

            for (var i = 0; i < Steps.Length; i++)
            {
                var (dx, dz) = Steps[i];
                var (nx, nz) = (x + dx, z + dz);
                if (!graph.IsWalkable(nx, nz))
                {
                    continue;
                }

                var diagonal = i >= 4;
                // Both cells beside the step must be free: going from (2, 2) to (3, 3) needs (3,
                // 2) and (2, 3).
                if (diagonal && (!graph.IsWalkable(x + dx, z) || !graph.IsWalkable(x, z + dz)))
                {
                    continue;
                }

                var next = nz * width + nx;
                var reach = cost[cell] + (diagonal ? Diagonal : 1);
                // The stamp is tested first because closed and cost may still hold values of an
                // earlier query.
                if (visit[next] != generation || (!closed[next] && reach < cost[next]))
                {
                    Open(next, cell, reach, goalX, goalZ);
                }
            }
        }

        return nearest;
    }

    private void Begin()
    {
        open.Clear();
        // Raising the number makes all stamps stale at once. Before it could overflow, the stamps
        // are cleared and counting restarts at 1, which no cleared stamp equals.
        if (++generation == int.MaxValue)
        {
            Array.Clear(visit);
            generation = 1;
        }
    }

    private void Open(int cell, int from, float reach, int goalX, int goalZ)
    {
        // On the first visit in a query the closed flag may be left over from an earlier one, so
        // it is reset together with the stamp.
        if (visit[cell] != generation)
        {
            visit[cell] = generation;
            closed[cell] = false;
        }

        cost[cell] = reach;
        parent[cell] = from;
        var width = graph.Width;
        open.Enqueue(cell, reach + Estimate(cell % width, cell / width, goalX, goalZ));
    }

    /// <summary>The octile distance: the exact cost on open ground, so the search never overestimates.</summary>
    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(goalX - x);
        var dz = Math.Abs(goalZ - z);
        // For 5 across and 2 up this gives 5 + 0.414 * 2 = 5.83, the cost of two diagonal and
        // three straight steps.
        return Math.Max(dx, dz) + (Diagonal - 1) * Math.Min(dx, dz);
    }

    private List<Vector3> Trace(int last)
    {
        var length = 0;
        for (var cell = last; cell >= 0; cell = parent[cell])
        {
            length++;
        }

        // The first pass only counted; the second fills the array from the back, so the start
        // comes out first.
        var points = new Vector3[length];
        var width = graph.Width;
        for (var cell = last; cell >= 0; cell = parent[cell])
        {
            points[--length] = graph.CellCenter(cell % width, cell / width);
        }

        return [.. points];
    }

    /// <summary>The walkable cell nearest to the position, searched ring by ring round its cell clamped into the grid.</summary>
    private int? NearestWalkable(Vector3 position)
    {
        if (graph.Width == 0 || graph.Depth == 0)
        {
            return null;
        }

        // A position outside the grid is searched from the edge cell closest to it.
        var cx = Math.Clamp(graph.CellX(position.X), 0, graph.Width - 1);
        var cz = Math.Clamp(graph.CellZ(position.Z), 0, graph.Depth - 1);
        var rings = Math.Max(graph.Width, graph.Depth);
        for (var ring = 0; ring < rings; ring++)
        {
            var best = -1;
            var bestDistance = long.MaxValue;
            void Consider(int x, int z)
            {
                var distance = (long)(x - cx) * (x - cx) + (long)(z - cz) * (z - cz);
                // IsWalkable also turns away cells outside the grid, which matters where a ring's
                // side lies beyond the edge.
                if (distance < bestDistance && graph.IsWalkable(x, z))
                {
                    (best, bestDistance) = (z * graph.Width + x, distance);
                }
            }

            // Only the ring's own cells, clipped to the grid: every cell is looked at once over all rings.
            for (var x = Math.Max(0, cx - ring); x <= Math.Min(graph.Width - 1, cx + ring); x++)
            {
                Consider(x, cz - ring);
                Consider(x, cz + ring);
            }

            // Leaves out the corners, which the loop above has covered; for ring 0 the range is
            // empty.
            for (var z = Math.Max(0, cz - ring + 1); z <= Math.Min(graph.Depth - 1, cz + ring - 1); z++)
            {
                Consider(cx - ring, z);
                Consider(cx + ring, z);
            }

            // The first ring with a walkable cell ends the search; within it the smallest squared
            // distance wins.
            if (best >= 0)
            {
                return best;
            }
        }

        return null;
    }
}
