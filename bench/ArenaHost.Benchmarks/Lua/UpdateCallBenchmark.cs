using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>Host → script call of a global function with one float, the shape of <c>OnUpdate(dt)</c>.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class UpdateCallBenchmark
{
    private const int Calls = 1000;

    private RawKeraLua raw = null!;
    private BindingSetup binding = null!;
    private NLuaSetup nlua = null!;

    [GlobalSetup]
    public void Setup()
    {
        string loop = LuaLoop.Define("");
        raw = new RawKeraLua(loop, new BenchCounter());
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

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
    public void RawKeraLua()
    {
        for (int i = 0; i < Calls; i++)
            raw.Update(0.016);
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void Binding()
    {
        for (int i = 0; i < Calls; i++)
            binding.Update.Invoke(0.016);
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void NLua()
    {
        for (int i = 0; i < Calls; i++)
            nlua.Update.Call(0.016);
    }
}
