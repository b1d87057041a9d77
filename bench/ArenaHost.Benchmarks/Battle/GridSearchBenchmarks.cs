/*
 * Times the grid's own path search and a plain A* on one shared GridWorld holding two units and,
 * in the wall case, a row of obstacles. Setup builds the world and runs both searches once to
 * print their expansion and step counts. Neither benchmark moves the units, so each call repeats
 * the same search.
 */
using System.Numerics;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Platform;
using Assets.XScript.KAVO.BattleGrid;
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Battle;

/// <summary>
/// One path search on the battle grid against a textbook binary-heap A* over the same cells, on open
/// ground (a 40-cell path) and around a long wall (near the 1,000-expansion bound). The expansion
/// counts are printed at setup: time per search ÷ expansions gives the cost of one expansion.
/// </summary>
[MemoryDiagnoser]
public class GridSearchBenchmarks
{
    private static readonly (int X, int Z)[] Steps = [(1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1)];

    private string folder = "";
    private GameEngine? engine;
    private GridWorld world = null!;
    private Transform source = null!, target = null!;

    [Params("open", "wall")]
    public string Ground { get; set; } = "open";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("arena-bench-grid-").FullName;
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder + "/data" });
        world = new GridWorld(1, 0);
        source = Unit("source", 0, 0);
        // The wall case shifts the target two cells in z, so the straight way is no longer a
        // single row.
        target = Unit("target", 40, Ground == "open" ? 0 : 2);
        if (Ground == "wall")
        {
            // A wall across the way, open only far to one side.
            for (int z = -40; z <= 22; z++)
                world.SetGridObstacle(20, z);
        }
        var finding = new PathFinding(1, 1, target, source, null, world);
        finding.DeterminePath();
        Console.WriteLine($"// {Ground}: grid search expands {finding.closeSetMap.Count} cells for {finding.gridPath.Count} steps; " +
                          $"textbook expands {Textbook(out int steps)} cells for {steps} steps");
    }

    [Benchmark(Baseline = true)]
    public int GridSearch() => world.MoveToTarget(source, target, 1, 1).Count;

    [Benchmark]
    public int TextbookSearch() => Textbook(out int steps) + steps;

    [GlobalCleanup]
    public void Cleanup()
    {
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A* with path costs and lazy deletion from a binary heap, bounded like the grid's search; gives the expansions.</summary>
    private int Textbook(out int steps)
    {
        int sx = world.CalcGridX(source.Position.X), sz = world.CalcGridZ(source.Position.Z);
        int dx = world.CalcGridX(target.Position.X), dz = world.CalcGridZ(target.Position.Z);
        // Both units occupy cells themselves; without this exemption the target's cell would count
        // as blocked and never be reached.
        Transform[] except = [source, target];
        var queue = new PriorityQueue<(int X, int Z), float>();
        var best = new Dictionary<int, float> { [world.CalcGridKey(sx, sz)] = 0 };
        var parents = new Dictionary<int, int>();
        var closed = new HashSet<int>();
        queue.Enqueue((sx, sz), Estimate(sx, sz, dx, dz));
        steps = 0;
        // The bound counts closed cells, the goal included. If it is hit or the queue runs dry,
        // steps stays 0.
        while (closed.Count < 1000 && queue.TryDequeue(out var cell, out _))
        {
            int key = world.CalcGridKey(cell.X, cell.Z);
            // A cell is queued again whenever a cheaper way to it turns up, and the older entries
            // stay in the heap. The first one taken out is the cheapest, so later ones are dropped
            // here.
            if (!closed.Add(key))
                continue;
            if (cell.X == dx && cell.Z == dz)
            {
                // Walks the parents back to the source, which has none, counting moves; the extra
                // one below adds the source cell, so 40 moves give 41 steps.
                for (int k = key; parents.TryGetValue(k, out int parent); k = parent)
                    steps++;
                steps++;
                break;
            }
            float g = best[key];
            foreach ((int ox, int oz) in Steps)
            {
                int nx = cell.X + ox, nz = cell.Z + oz, next = world.CalcGridKey(nx, nz);
                // Only the cell moved into is tested, so a diagonal move may pass between two
                // blocked neighbours.
                if (closed.Contains(next) || !world.IsGridEmpty(nx, nz, except))
                    continue;
                float cost = g + (ox != 0 && oz != 0 ? 1.4f : 1f);
                if (best.TryGetValue(next, out float known) && known <= cost)
                    continue;
                best[next] = cost;
                parents[next] = key;
                queue.Enqueue((nx, nz), cost + Estimate(nx, nz, dx, dz));
            }
        }
        return closed.Count;
    }

    /// <summary>
    /// The cost over empty ground with diagonals at 1.4: for 40 by 2 cells it is 42 - 0.6 × 2 =
    /// 40.8, the same as 38 straight and 2 diagonal moves. It must fit the move costs above, or the
    /// search could settle for a longer path.
    /// </summary>
    private static float Estimate(int x0, int z0, int x1, int z1)
    {
        float ddx = Math.Abs(x1 - x0), ddz = Math.Abs(z1 - z0);
        return ddx + ddz - 0.6f * Math.Min(ddx, ddz);
    }

    private Transform Unit(string name, int x, int z)
    {
        Transform trans = new SceneObject(name).Transform;
        // The half puts the unit in the middle of its cell rather than on a cell border.
        trans.Position = new Vector3(x + 0.5f, 0, z + 0.5f);
        world.AddTransConfig(trans, 1, 1);
        return trans;
    }
}
