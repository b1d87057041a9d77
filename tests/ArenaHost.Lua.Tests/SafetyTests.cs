/*
 * Hands hostile or runaway chunks to a Lua environment and checks that each ends in a
 * LuaScriptException or a plain failed result. Lua is the environment under test; Run gives a
 * chunk's result for comparison, while DoString inside Assert.Throws captures the error. Several
 * tests then use the environment again, since an error that left it disposed or unusable would be
 * no better than a crash.
 */
namespace ArenaHost.Lua.Tests;

/// <summary>Scripts that would take a weaker host down: each gets an error instead.</summary>
public class SafetyTests : LuaTestBase
{
    /// <summary>
    /// The error rises when the member is looked up, before any call is made, so the arguments in
    /// these rows never matter.
    /// </summary>
    [Theory]
    [InlineData("env:Dispose()", "Dispose")]
    [InlineData("env:DoString('return 1')", "DoString")]
    [InlineData("env:ExposeAssembly(nil)", "ExposeAssembly")]
    [InlineData("env:SetGlobal('x', 1)", "SetGlobal")]
    [InlineData("env:GetType()", "GetType")]
    [InlineData("return env.MemoryInUse", "MemoryInUse")]
    public void AnEnvironmentHandedToScriptsShowsThemNoMember(string chunk, string member)
    {
        Lua.SetGlobal("env", Lua);
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString(chunk));
        Assert.Contains($"has no member '{member}'", e.LuaMessage);
        // The environment is still an ordinary value to the script: it can be compared and
        // printed, only its members are hidden.
        Assert.Equal(true, Run("return env ~= nil and tostring(env) ~= nil"));
        Assert.False(Lua.IsDisposed);
    }

    [Fact]
    public void EndlessRecursionThroughTheHostIsAnError()
    {
        // Each level passes down back to the host with n + 1 and no branch ends it, so only a
        // depth limit can stop the chunk.
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString("""
            local function down(n) return Arena.Fixtures.Recursion.Depth(down, n + 1) end
            down(0)
            """));
        Assert.Contains("stack overflow", e.LuaMessage);
        // A second chunk shows that the stack was unwound and the environment still runs code.
        Assert.Equal(2L, Run("return 1 + 1"));
    }

    /// <summary>
    /// The pending addition matters: a plain "return f()" would be a tail call, which reuses its
    /// frame and would loop forever instead of overflowing.
    /// </summary>
    [Fact]
    public void EndlessLuaRecursionIsAnError() =>
        Assert.Contains("stack overflow", Assert.Throws<LuaScriptException>(() => Lua.DoString("local function f() return 1 + f() end f()")).LuaMessage);

    /// <summary>
    /// The standard os.exit would end the whole process, and the test run with it.
    /// </summary>
    [Fact]
    public void OsExitIsRefused() =>
        Assert.Contains("os.exit is not available", Assert.Throws<LuaScriptException>(() => Lua.DoString("os.exit(1)")).LuaMessage);

    [Fact]
    public void BinaryChunksAreRefusedAndTextChunksKeepTheirEnvironment()
    {
        // load reports a refusal by returning nil and a message instead of raising, so the chunk
        // returns tostring(f).
        Assert.Equal("nil", Run("local f, e = load(string.dump(function() return 1 end)) return tostring(f)"));
        // Without an environment argument the chunk reads the global x, 3; with one it reads that
        // table's x, 4.
        Assert.Equal("3 4", Run("x = 3 local a = load('return x')() local b = load('return x', 'c', 't', { x = 4 })() return a .. ' ' .. b"));
    }

    [Fact]
    public void RunningOutOfMemoryIsAnError()
    {
        // 1 << 30 asks for 1,073,741,824 bytes in a single string, so one allocation is enough to
        // fail.
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString("local s = string.rep('x', 1 << 30)"));
        Assert.Contains("not enough memory", e.LuaMessage);
    }

    [Fact]
    public void ErrorValuesThatAreNotStringsAreDescribed()
    {
        // The rest of the text is an address that changes from run to run, so only the prefix is
        // compared.
        Assert.StartsWith("table:", Assert.Throws<LuaScriptException>(() => Lua.DoString("error({ code = 1 })")).LuaMessage);
        Assert.Equal("nil", Assert.Throws<LuaScriptException>(() => Lua.DoString("error()")).LuaMessage);
    }

    [Fact]
    public void DisposingFromInsideAScriptIsRefused()
    {
        // The fixture is static and needs the environment before the chunk runs, as
        // DisposeEnvironment takes no argument.
        Arena.Fixtures.Recursion.Environment = Lua;
        Assert.Contains("while a script is running", Assert.Throws<LuaScriptException>(() => Lua.DoString("Arena.Fixtures.Recursion.DisposeEnvironment()")).LuaMessage);
        Assert.False(Lua.IsDisposed);
    }

    [Fact]
    public void CoroutinesCallTheHostAndTheHostCallsBack()
    {
        // The first resume passes a = 5 and yields Add(5, 1) = 6; the second passes b = 4, and the
        // host calls the function back with 3 for 3 * 4 = 12. The body has then returned, hence
        // "dead".
        Assert.Equal("6 12 dead", Run("""
            local co = coroutine.create(function(a)
                local b = coroutine.yield(Arena.Fixtures.Calculator.Add(a, 1))
                return Arena.Fixtures.Calculator.Apply(function(x) return x * b end, 3)
            end)
            local _, first = coroutine.resume(co, 5)
            local _, second = coroutine.resume(co, 4)
            return first .. ' ' .. second .. ' ' .. coroutine.status(co)
            """));
    }

    [Fact]
    public void HostErrorsInsideCoroutinesStayInThem() =>
        Assert.Equal("false [string \"chunk\"]:1: boom true", Run("""
            local co = coroutine.create(function() Arena.Fixtures.Calculator.Fail('boom') end)
            local ok, e = coroutine.resume(co)
            local ok2 = pcall(function() return Arena.Fixtures.Counter().Missing end)
            return tostring(ok) .. ' ' .. e .. ' ' .. tostring(not ok2)
            """));

    [Fact]
    public void MemberErrorsRiseAtTheFaultyReadAndPcallCatchesThem()
    {
        // The read itself must raise, or the function would return normally and ok would be true.
        // The counter still reads 0 afterwards.
        Assert.Equal("false true", Run("""
            local c = Arena.Fixtures.Counter()
            local ok = pcall(function() local v = c.Missing return 'not reached' end)
            local after = c.Value == 0
            return tostring(ok) .. ' ' .. tostring(after)
            """));
        // The faulty assignment is on the chunk's second line, hence ":2:". The first 38
        // characters end just after 'Label', which leaves out any further wording.
        Assert.Equal("[string \"chunk\"]:2: cannot set 'Label'", Run("""
            local c = Arena.Fixtures.Counter()
            local ok, e = pcall(function() c.Label = 'x' end)
            return e:sub(1, 38)
            """));
    }

    [Theory]
    [InlineData("getmetatable(a).__gc(a)")]
    [InlineData("debug.getmetatable(a).__gc(a)")]
    [InlineData("getmetatable(Arena.Fixtures.Counter).__call = nil")]
    public void TheMetatablesOfHostObjectsStayOutOfReach(string attack)
    {
        // a is made before the attempt and b after it, so the result shows both that a still works
        // and that the type can still be called. getmetatable gives the type's name, not a table.
        Assert.Equal("false 1 2 Arena.Fixtures.Counter", Run($$"""
            local a = Arena.Fixtures.Counter(1)
            local ok = pcall(function() {{attack}} end)
            local b = Arena.Fixtures.Counter(2)
            return tostring(ok) .. ' ' .. a.Value .. ' ' .. b.Value .. ' ' .. getmetatable(a)
            """));
    }

    [Fact]
    public void NestingIsCountedAcrossCoroutinesAndHostHops()
    {
        // Every hop adds a host call, a new coroutine and 30 nested gsub callbacks. If each
        // coroutine counted from zero, none would come near the limit by itself and the native
        // stack would run out first.
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString("""
            deepest = 0
            local function hop(n)
                return Arena.Fixtures.Recursion.Depth(function(k)
                    deepest = k
                    return coroutine.wrap(function()
                        local function nest(d)
                            if d == 0 then return hop(k + 1) end
                            local r
                            string.gsub('a', 'a', function() r = nest(d - 1) end)
                            return r
                        end
                        return nest(30)
                    end)()
                end, n)
            end
            hop(0)
            """));

        Assert.EndsWith("C stack overflow", e.LuaMessage);
        // At least 1 proves that hops did nest; at most 10 means the count stopped them within
        // about 300 gsub levels.
        Assert.InRange(Convert.ToInt32(Lua.GetGlobal("deepest")), 1, 10);
    }
}
