/*
 * Checks that errors raised in __gc finalisers reach the environment's Log callback, both in a
 * forced collection and when the environment closes.
 */
namespace ArenaHost.Lua.Tests;

public class FinaliserTests
{
    /// <summary>
    /// The first case raises a Lua error, the second a host exception. The table is unreachable at
    /// once, so collectgarbage() runs its finaliser within the chunk.
    /// </summary>
    [Theory]
    [InlineData("setmetatable({}, { __gc = function() error('gc boom') end }) collectgarbage()", "gc boom")]
    [InlineData("setmetatable({}, { __gc = function() Arena.Fixtures.Calculator.Fail('host boom') end }) collectgarbage()", "host boom")]
    public void ErrorsInsideFinalisersAreLogged(string chunk, string expected)
    {
        var log = new List<string>();
        using var env = new LuaEnvironment(new LuaEnvironmentOptions { Log = log.Add });
        env.ExposeAssembly(typeof(FinaliserTests).Assembly);

        env.DoString(chunk);

        Assert.Contains(log, line => line.StartsWith("Lua warning: error in __gc", StringComparison.Ordinal) && line.Contains(expected));
    }

    [Fact]
    public void ErrorsInsideFinalisersRunByTheCloseAreLogged()
    {
        var log = new List<string>();
        var env = new LuaEnvironment(new LuaEnvironmentOptions { Log = log.Add });
        // The global keeps the table reachable, so its finaliser can't run before Dispose closes
        // the state.
        env.DoString("kept = setmetatable({}, { __gc = function() error('closing boom') end })");

        env.Dispose();

        Assert.Contains(log, line => line.Contains("closing boom"));
    }
}
