using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>
/// <c>go:GetComponent(C)</c> with a type table: the generic overload and the Type overload both fit.
/// The hand-written references call GetComponent(Type).
/// </summary>
public class GetComponentBenchmark : ScriptCallBenchmark
{
    protected override string Body => "local c = go:GetComponent(C)";

    protected override string? CompanionBody => "local c = go:GetComponentInParent(C)";

    /// <summary>A generic method with no Type overload: closed once for the type argument, then called like any other.</summary>
    [Benchmark(OperationsPerInvoke = LuaLoop.Iterations)]
    public void BindingGenericOnly() => Ours.Companion!.Invoke();
}
