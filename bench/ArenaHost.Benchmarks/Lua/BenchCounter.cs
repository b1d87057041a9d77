namespace ArenaHost.Benchmarks.Lua;

/// <summary>The host object whose method and property the benchmarks use from scripts.</summary>
public sealed class BenchCounter
{
    public int Value { get; private set; }

    public int Add(int amount) => Value += amount;
}
