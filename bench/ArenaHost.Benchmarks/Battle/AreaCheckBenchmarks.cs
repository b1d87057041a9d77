/*
 * Builds a random but repeatable map once, then compares two ways of finding which areas each
 * fighter stands in. The same fighters, rectangles, circles and tufts go both into arrays, read by
 * the plain loop, and into the static collections of ScenesManager, set before the area check
 * routine starts. The routine is an enumerator resumed by hand with MoveNext, and the engine is
 * created but not stepped here. Hits are counted through each fighter's delegate, in a static
 * counter for host fighters and in a script global for script ones. Cleanup undoes the static
 * state before the engine and its folder go.
 */
using System.Collections;
using System.Numerics;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.World;
using BenchmarkDotNet.Attributes;
using Core.Resource;

namespace ArenaHost.Benchmarks.Battle;

/// <summary>
/// One whole pass of the fighter area check (1,000 fighters over its five frames and the frame that
/// ends the pass) on a 200 × 200 map with 100 rectangles (20 of them hide areas with 25 tufts each)
/// and 20 circles, against a plain loop over arrays doing the same tests, reports and grass updates.
/// Time per fighter is the pass time ÷ 1,000. The fighters are host objects, or script tables
/// standing in for them through the binding (each field read a table read), as the battle's are.
/// </summary>
[MemoryDiagnoser]
public class AreaCheckBenchmarks
{
    /// <summary>
    /// The hide areas are part of the 100 rectangles, at indexes 0 to 19, and the tufts total 20 ×
    /// 25 = 500.
    /// </summary>
    private const int FighterCount = 1000, RectangleCount = 100, HideCount = 20, TuftsPerHide = 25, CircleCount = 20;

    private string folder = "";
    private GameEngine? engine;
    /// <summary>
    /// The enumerator lives across benchmark calls, so each measured pass resumes where the last
    /// one stopped. Calls must therefore come in groups of six to stay aligned with the start of a
    /// pass.
    /// </summary>
    private IEnumerator check = null!;
    private IFighterDisplayMap[] fighters = [];
    private MapBuffArea[] rectangles = [];
    private (int AreaId, MapCircle Circle)[] circles = [];
    private HideGrass[] tufts = [];

    [Params("host", "script")]
    public string Fighters { get; set; } = "host";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("arena-bench-areas-").FullName;
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder + "/data" });
        // The fixed seed gives both fighter kinds the same map. Every position and size below
        // draws from this one sequence, so adding, removing or reordering a draw changes
        // everything after it.
        var random = new Random(20);
        float Next(float from, float to) => from + ((to - from) * random.NextSingle());

        rectangles = new MapBuffArea[RectangleCount];
        for (var i = 0; i < RectangleCount; i++)
        {
            float left = Next(-100, 90), bottom = Next(-100, 90);
            // The first 20 rectangles are hide areas and the rest cycle through the values 1 to 4:
            // index 20 gives 1, index 23 gives 4 and index 24 gives 1 again.
            var kind = i < HideCount ? BuffType.Hide : (BuffType)(1 + (i % 4));
            rectangles[i] = new MapBuffArea { areaId = i, buffType = (int)kind, left = left, right = left + Next(4, 12), bottom = bottom, top = bottom + Next(4, 12) };
        }

        var material = new Material("grass");
        var made = new List<HideGrass>();
        for (var i = 0; i < HideCount; i++)
        {
            for (var j = 0; j < TuftsPerHide; j++)
            {
                var tuft = new SceneObject("grass");
                // Each tuft is placed inside its own rectangle, and belong below stores that
                // rectangle's index, which is also its areaId. The plain loop relies on this match
                // to pick the tufts of an area.
                tuft.Transform.Position = new Vector3(Next((float)rectangles[i].left, (float)rectangles[i].right), 0, Next((float)rectangles[i].bottom, (float)rectangles[i].top));
                new SceneObject("blades").Transform.SetParent(tuft.Transform);
                tuft.Transform.GetChild(0).SceneObject.AddComponent<MeshRenderer>().SharedMaterial = material;
                var hide = tuft.AddComponent<HideGrass>();
                hide.belong = i;
                made.Add(hide);
            }
        }

        tufts = [.. made];
        // Circle ids run from 1000 to 1019, clear of the rectangle ids 0 to 99, because both kinds
        // are reported through the same delegate. The buff id is the remainder by 5, so circle
        // 1003 carries 3.
        circles = [.. Enumerable.Range(1000, CircleCount).Select(id => (id, new MapCircle(id % 5, Next(-100, 100), Next(-100, 100), Next(3, 10))))];
        fighters = [.. Enumerable.Range(1, FighterCount).Select(id => (IFighterDisplayMap)new Fighter(id, Next(-100, 100), Next(-100, 100)))];
        if (Fighters == "script")
        {
            // The swap must come before the dictionary of fighters is filled below, so that the
            // routine and the plain loop read the same kind of fighter.
            fighters = ScriptFighters(fighters);
        }

        ScenesManager.allBuffTileArea = [.. rectangles];
        ScenesManager.allGrass = [.. tufts];
        ScenesManager.dynamicBuffTileArea = circles.ToDictionary(c => c.AreaId, c => c.Circle);
        ScenesManager.fighters = fighters.ToDictionary(f => f.sceneId);
        ScenesManager.addFighters = [];
        ScenesManager.removeFighters = [];
        ScenesManager.traverseCount = 0;
        SceneEffectWraper.isCheckingArea = true;
        check = FighterAreaCheck.Run();
        for (var i = 0; i < 12; i++)
        {
            check.MoveNext(); // two passes, so the routine's own buffers have their size
        }

        Console.WriteLine($"// one pass reports {Pass() / 2} areas; the plain loop {PlainLoop()}");
    }

    /// <summary>The routine's six resumptions of one pass: five frames of 200 fighters and the frame that ends the pass.</summary>
    [Benchmark]
    public int AreaCheckPass()
    {
        // The loop has to match the length of a pass: 1,000 fighters at 200 a frame take five
        // resumptions, and the sixth ends the pass.
        for (var frame = 0; frame < 6; frame++)
        {
            check.MoveNext();
        }

        return Fighter.Reports;
    }

    [Benchmark(Baseline = true)]
    public int PlainLoop()
    {
        foreach (var fighter in fighters)
        {
            // Position and delegate are read once per fighter into locals, as each read of a
            // script fighter goes through to its table.
            float x = fighter.x, z = fighter.z;
            var report = fighter.onAtBuffDelegate!;
            foreach (ref readonly var area in rectangles.AsSpan())
            {
                // The lower edges are exclusive and the upper ones inclusive, so a fighter exactly
                // on a border shared by two touching rectangles counts for only one of them.
                if ((float)area.left < x && x <= (float)area.right && (float)area.bottom < z && z <= (float)area.top)
                {
                    if (area.buffType == (int)BuffType.Hide)
                    {
                        foreach (var tuft in tufts)
                        {
                            float dx = x - tuft.x, dz = z - tuft.z;
                            // The limit is a squared distance, which spares a square root: a tuft
                            // 3 away in x and 4 in z gives 9 + 16 = 25 and is still within the
                            // 5-unit reach.
                            if (tuft.belong == area.areaId && (dx * dx) + (dz * dz) <= 25f)
                            {
                                tuft.IsTransparent = true;
                                tuft.ResetHideTime();
                            }
                        }
                    }

                    report(area.areaId, area.buffType);
                    // A fighter reports at most one rectangle, the first match in array order, so
                    // hide areas win over others that overlap them. Circles have no such limit and
                    // are all tested below.
                    break;
                }
            }

            foreach (var (areaId, circle) in circles)
            {
                if (Vector2.Distance(circle.center, new Vector2(x, z)) <= circle.radius)
                {
                    report(areaId, circle.buffId);
                }
            }
        }

        return Fighter.Reports;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The script environment is disposed and its static reference cleared while the engine
        // still exists, and the folder the engine was given is deleted last.
        SceneEffectWraper.isCheckingArea = false;
        LuaEnvSingleton.instance?.Dispose();
        LuaEnvSingleton.instance = null;
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private int Pass()
    {
        // Neither counter is ever reset, so the reports of one pass are the difference between the
        // totals after and before it.
        var before = Fighter.Reports + ScriptReports();
        AreaCheckPass();
        return Fighter.Reports + ScriptReports() - before;
    }

    /// <summary>
    /// Gives 0 when there is no script environment, so the sum in Pass also holds for host
    /// fighters.
    /// </summary>
    private static int ScriptReports() => LuaEnvSingleton.instance is { } env ? Convert.ToInt32(env.GetGlobal("reports")) : 0;

    /// <summary>The same fighters as script tables, as the binding hands them to the host.</summary>
    private static IFighterDisplayMap[] ScriptFighters(IFighterDisplayMap[] hosts)
    {
        var env = LuaEnvSingleton.Instance;
        // All the tables share one report function, which raises the global that ScriptReports
        // reads. The coordinates are stored as plain fields of each table.
        env.DoString("""
            reports = 0
            local function report() reports = reports + 1 end
            function Fighter(id, x, z) SceneEffectWraper.AddFighter({ sceneId = id, x = x, z = z, onAtBuffDelegate = report }) end
            """);
        foreach (var host in hosts)
        {
            env.CallGlobal("Fighter", host.sceneId, host.x, host.z);
        }

        // AddFighter leaves the wrapped tables in the list of arrivals. They are copied out and
        // the list emptied, since Setup registers them as present fighters instead.
        IFighterDisplayMap[] scripted = [.. ScenesManager.addFighters];
        ScenesManager.addFighters.Clear();
        return scripted;
    }

    private sealed class Fighter : IFighterDisplayMap
    {
        /// <summary>
        /// The delegate captures nothing and is kept in a field, so reading onAtBuffDelegate
        /// allocates nothing that would show up in the memory figures.
        /// </summary>
        private readonly Action<int, int> report = static (_, _) => Reports++;

        public Fighter(int id, float x, float z) => (sceneId, this.x, this.z) = (id, x, z);

        public static int Reports { get; private set; }

        public int sceneId { get; }

        public float x { get; }

        public float z { get; }

        public Action<int, int>? onAtBuffDelegate => report;
    }
}
