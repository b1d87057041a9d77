namespace ArenaHost.Benchmarks.Lua;

/// <summary>The static host members the call benchmarks call from scripts.</summary>
public static class BenchTarget
{
    public static int Add(int a, int b) => a + b;

    /// <summary>One member name with two overloads, told apart by the argument's Lua type.</summary>
    public static int Over(int value) => value;

    public static int Over(string value) => value.Length;

    /// <summary>The same call without overloads.</summary>
    public static int One(int value) => value;
}
