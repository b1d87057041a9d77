namespace ArenaHost.Benchmarks.Lua;

/// <summary>The static host member the call benchmarks call from scripts.</summary>
public static class BenchTarget
{
    public static int Add(int a, int b) => a + b;
}
