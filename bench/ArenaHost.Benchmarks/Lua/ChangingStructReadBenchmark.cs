using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>
/// Script → host read of a maths struct whose value differs at every read (<c>obj.Moving</c>), the
/// case where no copy can be shared: each read makes a new userdata, in the floor as in ours.
/// </summary>
public class ChangingStructReadBenchmark : LuaRuntimes
{
    protected override string Body => "local p = obj.Moving";

    protected override string? CompanionBody => "local v = obj.Value";

    [Benchmark(Baseline = true, OperationsPerInvoke = LuaLoop.Iterations)]
    public void Floor() => Unchecked.Run();

    [Benchmark(OperationsPerInvoke = LuaLoop.Iterations)]
    public void Binding() => Ours.Run.Invoke();

    [Benchmark(OperationsPerInvoke = LuaLoop.Iterations)]
    public void BindingIntProperty() => Ours.Companion!.Invoke();

    [Benchmark(OperationsPerInvoke = LuaLoop.Iterations)]
    public void FloorIntProperty() => Unchecked.RunCompanion();
}
