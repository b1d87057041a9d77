using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>A script calling into the host, per call: the same Lua loop in each runtime.</summary>
public abstract class ScriptCallBenchmark : LuaRuntimes
{
    [Benchmark(OperationsPerInvoke = LuaLoop.Iterations)]
    public void Floor() => Unchecked.Run();

    [Benchmark(Baseline = true, OperationsPerInvoke = LuaLoop.Iterations)]
    public void RawKeraLua() => Raw.Run();

    [Benchmark(OperationsPerInvoke = LuaLoop.Iterations)]
    public void Binding() => Ours.Run.Invoke();

    [Benchmark(OperationsPerInvoke = LuaLoop.Iterations)]
    public void NLua() => Reference.Run.Call();
}
