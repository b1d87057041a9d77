using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>
/// The runtimes every Lua benchmark compares, set up with the same loop over the same host objects:
/// the floor (unchecked C functions with the GC transition suppressed), raw KeraLua (hand-written C
/// functions), our binding, and NLua 1.6.0.
/// </summary>
[MemoryDiagnoser]
public abstract class LuaRuntimes
{
    private BenchWorld world = null!;

    private protected FloorLua Unchecked { get; private set; } = null!;

    private protected RawKeraLua Raw { get; private set; } = null!;

    private protected BindingSetup Ours { get; private set; } = null!;

    private protected NLuaSetup Reference { get; private set; } = null!;

    /// <summary>The body of the script loop, with i, T (the static type), obj (a host object), go (a scene object) and C (a component type) in scope.</summary>
    protected virtual string Body => "";

    /// <summary>A second body (companion()) run by our binding and the floor, the reference a goal is stated against.</summary>
    protected virtual string? CompanionBody => null;

    [GlobalSetup]
    public void Setup()
    {
        world = new BenchWorld();
        string loop = LuaLoop.Define(Body);
        string? companion = CompanionBody is { } body ? LuaLoop.Define(body, "companion") : null;
        Unchecked = new FloorLua(loop, world.NewCounter(), world.SceneObject, companion);
        Raw = new RawKeraLua(loop, world.NewCounter(), world.SceneObject);
        Ours = new BindingSetup(loop, world.NewCounter(), world.SceneObject, companion);
        Reference = new NLuaSetup(loop, world.NewCounter(), world.SceneObject);
        SetUpCalls();
    }

    /// <summary>Makes what a benchmark calls beside the runtimes themselves.</summary>
    protected virtual void SetUpCalls()
    {
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Unchecked.Dispose();
        Raw.Dispose();
        Ours.Dispose();
        Reference.Dispose();
        world.Dispose();
    }
}
