using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>
/// A script calling into the host, per call: the same Lua loop in raw KeraLua (hand-written C
/// functions), in our binding and in NLua 1.6.0.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public abstract class ScriptCallBenchmark
{
    private RawKeraLua raw = null!;
    private BindingSetup binding = null!;
    private NLuaSetup nlua = null!;

    /// <summary>The loop body, with i, T (the static type) and obj (a host object) in scope.</summary>
    protected abstract string Body { get; }

    protected virtual bool RawPropertyIndex => false;

    [GlobalSetup]
    public void Setup()
    {
        string loop = LuaLoop.Define(Body);
        raw = new RawKeraLua(loop, new BenchCounter(), RawPropertyIndex);
        binding = new BindingSetup(loop, new BenchCounter());
        nlua = new NLuaSetup(loop, new BenchCounter());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw.Dispose();
        binding.Dispose();
        nlua.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = LuaLoop.Iterations)]
    public void RawKeraLua() => raw.Run();

    [Benchmark(OperationsPerInvoke = LuaLoop.Iterations)]
    public void Binding() => binding.Run.Invoke();

    [Benchmark(OperationsPerInvoke = LuaLoop.Iterations)]
    public void NLua() => nlua.Run.Call();
}
