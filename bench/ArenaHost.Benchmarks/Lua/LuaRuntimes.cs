using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>
/// The three runtimes every Lua benchmark compares, set up with the same loop: raw KeraLua
/// (hand-written C functions), our binding, and NLua 1.6.0.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 20)]
public abstract class LuaRuntimes
{
    private protected RawKeraLua Raw { get; private set; } = null!;

    private protected BindingSetup Ours { get; private set; } = null!;

    private protected NLuaSetup Reference { get; private set; } = null!;

    /// <summary>The body of the script loop, with i, T (the static type) and obj (a host object) in scope.</summary>
    protected virtual string Body => "";

    protected virtual bool RawPropertyIndex => false;

    [GlobalSetup]
    public void Setup()
    {
        string loop = LuaLoop.Define(Body);
        Raw = new RawKeraLua(loop, new BenchCounter(), RawPropertyIndex);
        Ours = new BindingSetup(loop, new BenchCounter());
        Reference = new NLuaSetup(loop, new BenchCounter());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Raw.Dispose();
        Ours.Dispose();
        Reference.Dispose();
    }
}
