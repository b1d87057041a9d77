using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Lua;
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Scripting;

/// <summary>
/// One engine frame forwarding "Update" to 1,000 bound script tables, against a plain loop calling
/// the same 1,000 script functions with their tables through the runtime. Goal: within 1.3×, no allocation.
/// </summary>
[MemoryDiagnoser]
public class BehaviourUpdateBenchmark
{
    private const int Count = 1000;

    private readonly LuaTable[] tables = new LuaTable[Count];
    private readonly LuaFunction[] updates = new LuaFunction[Count];
    private GameEngine engine = null!;
    private LuaEnvironment lua = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleOutput(false);
        folder = Directory.CreateTempSubdirectory("arena-bench-").FullName;
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder });
        lua = new LuaEnvironment();
        lua.DoString("""
            behaviours = {}
            for i = 1, 1000 do
              behaviours[i] = { frames = 0, Update = function(self) self.frames = self.frames + 1 end }
            end
            """);
        var all = (LuaTable)lua.GetGlobal("behaviours")!;
        for (int i = 0; i < Count; i++)
        {
            tables[i] = (LuaTable)all[i + 1]!;
            updates[i] = (LuaFunction)tables[i]["Update"]!;
            new SceneObject("behaviour").AddComponent<LuaSceneBehaviour>().BindLuaBehaviour(tables[i]);
        }

        // The first frame runs the first-frame calls; from then on every frame is the same.
        engine.Step(1 / 60f, 2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        lua.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "plain loop over the script functions")]
    public void PlainLoop()
    {
        for (int i = 0; i < Count; i++)
        {
            updates[i].Invoke(tables[i]);
        }
    }

    [Benchmark(Description = "engine frame forwarding Update")]
    public void EngineFrame() => engine.Step(1 / 60f);
}
