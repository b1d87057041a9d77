using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>Script → host call of an overloaded static method: <c>T.Over(i)</c>, with an int and a string overload.</summary>
public class OverloadBenchmark : ScriptCallBenchmark
{
    protected override string Body => "local r = T.Over(i)";

    protected override string? CompanionBody => "local r = T.One(i)";

    /// <summary>Our binding calling the same shape without overloads.</summary>
    [Benchmark(OperationsPerInvoke = LuaLoop.Iterations)]
    public void BindingWithoutOverloads() => Ours.Companion!.Invoke();
}
