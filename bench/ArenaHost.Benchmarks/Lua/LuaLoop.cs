namespace ArenaHost.Benchmarks.Lua;

/// <summary>The loop every script-side benchmark runs: the same body in each runtime.</summary>
internal static class LuaLoop
{
    public const int Iterations = 1000;

    /// <summary>A chunk defining run(), which runs body Iterations times with i, T and obj in scope.</summary>
    public static string Define(string body) => $$"""
        function run()
            local T, obj = T, obj
            for i = 1, {{Iterations}} do
                {{body}}
            end
        end
        """;
}
