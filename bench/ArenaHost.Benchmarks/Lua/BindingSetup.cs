/*
 * Builds a Lua environment for the benchmarks and keeps handles to its run, OnUpdate and optional
 * companion functions. The functions belong to the environment, so they are usable only until
 * Dispose.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Lua;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>Our binding with the benchmark types exposed and the loop defined.</summary>
internal sealed class BindingSetup : IDisposable
{
    public BindingSetup(string loop, BenchCounter counter, SceneObject sceneObject, string? companion)
    {
        Env = new LuaEnvironment();
        Env.ExposeAssembly(typeof(BenchTarget).Assembly);
        Env.SetGlobal("obj", counter);
        Env.SetGlobal("go", sceneObject);
        // Runs after ExposeAssembly because T and C are looked up by their .NET names. The loop's
        // functions copy these globals into locals at each call.
        Env.DoString("T = ArenaHost.Benchmarks.Lua.BenchTarget C = ArenaHost.Benchmarks.Lua.BenchComponent\n" + loop + "\nfunction OnUpdate(dt) end");
        Run = Env.GetFunction("run")!;
        if (companion is not null)
        {
            Env.DoString(companion);
            Companion = Env.GetFunction("companion");
        }
        Update = Env.GetFunction("OnUpdate")!;
    }

    public LuaEnvironment Env { get; }

    public LuaFunction Run { get; }

    public LuaFunction Update { get; }

    public LuaFunction? Companion { get; }

    public void Dispose() => Env.Dispose();
}
