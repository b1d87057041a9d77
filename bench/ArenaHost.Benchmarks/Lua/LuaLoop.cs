namespace ArenaHost.Benchmarks.Lua;

/// <summary>The loop every script-side benchmark runs: the same body in each runtime.</summary>
internal static class LuaLoop
{
    public const int Iterations = 1000;

    /// <summary>
    /// A chunk defining the function (run() unless named), which runs body Iterations times with i, T,
    /// obj, go and C in scope, and echo(x), which returns its argument.
    /// </summary>
    public static string Define(string body, string name = "run") => $$"""
        function echo(x) return x end
        function {{name}}()
            local T, obj, go, C = T, obj, go, C
            for i = 1, {{Iterations}} do
                {{body}}
            end
        end
        """;
}
