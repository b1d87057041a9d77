using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>Host → script call of a global function with one float, the shape of <c>OnUpdate(dt)</c>.</summary>
public class UpdateCallBenchmark : LuaRuntimes
{
    private const int Calls = 1000;

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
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
