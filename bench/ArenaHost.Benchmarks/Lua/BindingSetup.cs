using ArenaHost.Lua;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>Our binding with the benchmark types exposed and the loop defined.</summary>
internal sealed class BindingSetup : IDisposable
{
    public BindingSetup(string loop, BenchCounter counter)
    {
        Env = new LuaEnvironment();
        Env.ExposeAssembly(typeof(BenchTarget).Assembly);
        Env.SetGlobal("obj", counter);
        Env.DoString("T = ArenaHost.Benchmarks.Lua.BenchTarget\n" + loop + "\nfunction OnUpdate(dt) end");
        Run = Env.GetFunction("run")!;
        Update = Env.GetFunction("OnUpdate")!;
    }

    public LuaEnvironment Env { get; }

    public LuaFunction Run { get; }

    public LuaFunction Update { get; }

    public void Dispose() => Env.Dispose();
}
