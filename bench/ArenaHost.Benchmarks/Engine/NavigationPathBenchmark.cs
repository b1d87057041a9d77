/*
 * Runs the same corner-to-corner query on a GridGraph and on a plain A* written out here. Both
 * read one walkable array, filled once in Setup from a fixed seed and indexed as z × 100 + x.
 * Setup also runs each search once and prints the point counts, which shows whether a path was
 * found.
 */
using System.Numerics;
using ArenaHost.Engine.Navigation;
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Engine;

/// <summary>
/// One path query across a 100 × 100 navigation graph, corner to corner, against a plain A* (hash maps,
/// a fresh heap per query) over the same cells with the same moves: on open ground and among
/// scattered obstacles (a fifth of the cells, fixed seed).
/// </summary>
[MemoryDiagnoser]
public class NavigationPathBenchmark
{
    private const int Size = 100;
    private const float Diagonal = 1.41421356f;

    private GridGraph graph = null!;
    private bool[] walkable = [];

    [Params("open", "scattered")]
    public string Ground { get; set; } = "open";

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(11);
        walkable = new bool[Size * Size];
        for (var i = 0; i < walkable.Length; i++)
        {
            // The corners stay open so that the way from one to the other exists.
            var (x, z) = (i % Size, i / Size);
            var corner = (x < 3 && z < 3) || (x >= Size - 3 && z >= Size - 3);
            // A number is drawn only for cells outside the corners on scattered ground, so
            // changing the corner size shifts the obstacles everywhere after it.
            walkable[i] = Ground == "open" || corner || random.NextDouble() >= 0.2;
        }

        graph = new GridGraph();
        graph.SetCells(Vector3.Zero, Size, Size, walkable);
        var path = graph.FindPath(Start, End);
        Console.WriteLine($"// {Ground}: graph path {path.Status}, {path.Points.Count} points; plain A* {PlainAStar()} points");
    }

    /// <summary>
    /// Start and End are the centres of the first and last cells, the same cells the plain search
    /// knows as 0 and 9999.
    /// </summary>
    private static Vector3 Start => new(0.5f, 0, 0.5f);

    private static Vector3 End => new(Size - 0.5f, 0, Size - 0.5f);

    [Benchmark(Baseline = true)]
    public int PlainAStar()
    {
        var goal = Size * Size - 1;
        var cost = new Dictionary<int, float> { [0] = 0 };
        var parent = new Dictionary<int, int>();
        var closed = new HashSet<int>();
        var open = new PriorityQueue<int, float>();
        open.Enqueue(0, Estimate(0));
        while (open.TryDequeue(out var cell, out _))
        {
            // Cheaper routes are queued again without removing the old entries, so a cell can come
            // out more than once. Only its first, cheapest visit counts.
            if (!closed.Add(cell))
            {
                continue;
            }

            if (cell == goal)
            {
                // Counts cells, not moves, starting with the goal itself: the straight diagonal on
                // open ground has 99 moves and gives 100.
                var points = 1;
                for (var c = cell; parent.TryGetValue(c, out var p); c = p)
                {
                    points++;
                }

                return points;
            }

            var (x, z) = (cell % Size, cell / Size);
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    var diagonal = dx != 0 && dz != 0;
                    // A diagonal move needs both cells beside it to be open, so paths do not cut
                    // the corners of obstacles.
                    if ((dx == 0 && dz == 0) || !Open(x + dx, z + dz) || (diagonal && (!Open(x + dx, z) || !Open(x, z + dz))))
                    {
                        continue;
                    }

                    var next = (z + dz) * Size + x + dx;
                    var reach = cost[cell] + (diagonal ? Diagonal : 1);
                    // A neighbour is taken up when it is new or reached more cheaply than before;
                    // an equal cost is skipped, which keeps the heap smaller.
                    if (!closed.Contains(next) && (!cost.TryGetValue(next, out var known) || reach < known))
                    {
                        cost[next] = reach;
                        parent[next] = cell;
                        open.Enqueue(next, reach + Estimate(next));
                    }
                }
            }
        }

        // The queue ran empty without reaching the goal, so 0 means there is no path.
        return 0;
    }

    [Benchmark]
    public int GraphQuery() => graph.FindPath(Start, End).Points.Count;

    /// <summary>
    /// The bounds are tested before the array is read. Without them x = -1 would land on the last
    /// cell of the row before.
    /// </summary>
    private bool Open(int x, int z) => x >= 0 && z >= 0 && x < Size && z < Size && walkable[z * Size + x];

    /// <summary>
    /// The cost to the goal corner if nothing were in the way, as many diagonal moves as possible
    /// and the rest straight. From cell 0 both distances are 99, giving 99 + 0.414 × 99, about 140.
    /// It never exceeds the true cost, so the first arrival at the goal is a shortest path.
    /// </summary>
    private static float Estimate(int cell)
    {
        var dx = Size - 1 - cell % Size;
        var dz = Size - 1 - cell / Size;
        return Math.Max(dx, dz) + (Diagonal - 1) * Math.Min(dx, dz);
    }
}
