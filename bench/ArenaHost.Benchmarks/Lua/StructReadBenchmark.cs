using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>Script → host read of a maths struct, the shape of <c>transform.position</c>: <c>obj.Position</c> (a Vector3).</summary>
public class StructReadBenchmark : ScriptCallBenchmark
{
    protected override string Body => "local p = obj.Position";

    protected override string? CompanionBody => "local v = obj.Value";

    /// <summary>Our binding reading an int property: the goal is a struct read within 2× of it.</summary>
    [Benchmark(OperationsPerInvoke = LuaLoop.Iterations)]
    public void BindingIntProperty() => Ours.Companion!.Invoke();

    /// <summary>The floor reading the int property: what the struct's own userdata costs even with no checks at all.</summary>
    [Benchmark(OperationsPerInvoke = LuaLoop.Iterations)]
    public void FloorIntProperty() => Unchecked.RunCompanion();
}
