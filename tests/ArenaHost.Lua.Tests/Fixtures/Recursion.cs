namespace Arena.Fixtures;

/// <summary>Host code that calls back into scripts, for nesting and coroutine tests.</summary>
public static class Recursion
{
    public static int Depth(Func<int, int> next, int n) => next(n);

    public static ArenaHost.Lua.LuaEnvironment? Environment { get; set; }

    public static void DisposeEnvironment() => Environment!.Dispose();
}
