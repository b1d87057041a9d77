using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>
/// Host → script call of a global function with one float, the shape of <c>OnUpdate(dt)</c>. The
/// baseline is a bare lua_pcall of the same function on the same state; the goal is within 1.3× of it.
/// </summary>
public class UpdateCallBenchmark : LuaRuntimes
{
    private const int Calls = 1000;

    private BarePcall bare = null!;

    protected override void SetUpCalls() => bare = new BarePcall(Ours.Env, "OnUpdate");

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
    public void BarePcall()
    {
        for (int i = 0; i < Calls; i++)
            bare.Call(0.016);
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void RawKeraLua()
    {
        for (int i = 0; i < Calls; i++)
            Raw.Update(0.016);
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void Binding()
    {
        for (int i = 0; i < Calls; i++)
            Ours.Update.Invoke(0.016);
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void NLua()
    {
        for (int i = 0; i < Calls; i++)
            Reference.Update.Call(0.016);
    }
}
