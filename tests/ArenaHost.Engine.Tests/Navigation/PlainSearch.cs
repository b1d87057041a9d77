/*
 * Computes the cheapest walking cost between two grid cells with a deliberately simple search,
 * giving a reference value to hold against a graph's own path search. It reads the graph only
 * through IsWalkable and keeps all its state in locals.
 */
using ArenaHost.Engine.Navigation;

namespace ArenaHost.Engine.Tests.Navigation;

/// <summary>Dijkstra over the same moves as the graph's search (diagonals only past two open sides): the shortest cost, or none.</summary>
internal static class PlainSearch
{
    /// <summary>
    /// Equal start and goal cost 0, and the start's own walkability is not checked. The walkable
    /// area must be finite, or an unreachable goal would never drain the queue.
    /// </summary>
    public static double? Cost(GridGraph graph, (int X, int Z) from, (int X, int Z) to)
    {
        var best = new Dictionary<(int, int), double> { [from] = 0 };
        var queue = new PriorityQueue<(int X, int Z), double>();
        queue.Enqueue(from, 0);
        while (queue.TryDequeue(out var cell, out var cost))
        {
            if (cell == to)
            {
                return cost;
            }

            // PriorityQueue cannot lower a priority, so an improved cell is queued again and its
            // older, dearer entry is dropped here.
            if (cost > best[cell])
            {
                continue;
            }

            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    var next = (cell.X + dx, cell.Z + dz);
                    var diagonal = dx != 0 && dz != 0;
                    if ((dx == 0 && dz == 0) || !graph.IsWalkable(next.Item1, next.Item2)
                        || (diagonal && (!graph.IsWalkable(cell.X + dx, cell.Z) || !graph.IsWalkable(cell.X, cell.Z + dz))))
                    {
                        continue;
                    }

                    var reach = cost + (diagonal ? Math.Sqrt(2) : 1);
                    if (!best.TryGetValue(next, out var known) || reach < known)
                    {
                        best[next] = reach;
                        queue.Enqueue(next, reach);
                    }
                }
            }
        }

        return null;
    }
}
