/*
 * Tests delegates and events crossing between Lua and the host in both directions. Script
 * functions are passed as delegate arguments, stored in the static fields of Hold for the host to
 * call later, or attached to events. Errors must cross the same boundary intact, whether the
 * outermost caller is a script or the host. Because Hold is static, a test assigns the field it
 * needs before using it.
 */
using Arena.Fixtures;

namespace ArenaHost.Lua.Tests;

public class DelegateTests : LuaTestBase
{
    [Fact]
    public void ScriptFunctionsStandInForDelegates()
    {
        Assert.Equal(21L, Run("return Arena.Fixtures.Calculator.Apply(function(x) return x * 3 end, 7)"));
        Assert.Equal("b-a", Run("return Arena.Fixtures.Calculator.Join(function(a, b) return b .. '-' .. a end)"));
        Assert.Equal("1 true", Run("local hit = false local n = Arena.Fixtures.Calculator.Run(function() hit = true end) return n .. ' ' .. tostring(hit)"));
    }

    [Fact]
    public void DelegatesAreHeldAndCalledLater()
    {
        Lua.DoString("""
            local total = 0
            Arena.Fixtures.Hold.Pair = function(a, b) total = total + a * b end
            Arena.Fixtures.Hold.Scorer = function(name, points) return #name + points / 2 end
            function Total() return total end
            """);
        // The functions assigned to Hold have no script variable left pointing at them, so only
        // the host's delegates keep them alive through this collection.
        Lua.FullCollect();

        Hold.Pair!(2, 3);
        Hold.Pair!(4, 5);

        // 2*3 + 4*5 is 26 and stays an integer; the scorer gives 3 + 5/2, which is 5.5.
        Assert.Equal(26L, Lua.CallGlobal("Total")[0]);
        Assert.Equal(5.5, Hold.Scorer!("abc", 5));
    }

    [Fact]
    public void ErrorInsideADelegateIsALuaScriptException()
    {
        Lua.DoString("Arena.Fixtures.Hold.Callback = function() error('in callback') end");

        var e = Assert.Throws<LuaScriptException>(() => Hold.Callback!());
        Assert.Equal("[string \"chunk\"]:1: in callback", e.LuaMessage);
        Assert.StartsWith("stack traceback:", e.LuaTraceback);
    }

    [Fact]
    public void ScriptErrorInsideAHostCallbackReachesTheOuterPcall() =>
        Assert.Equal("false [string \"chunk\"]:1: inner|false [string \"chunk\"]:3: inner", Run("""
            local ok, e = pcall(Arena.Fixtures.Calculator.Apply, function(x) error('inner') end, 1)
            local ok2, e2 = pcall(function()
                return Arena.Fixtures.Calculator.Apply(function(x) error('inner', 2) end, 1)
            end)
            return tostring(ok) .. ' ' .. e .. '|' .. tostring(ok2) .. ' ' .. e2
            """));

    [Fact]
    public void GenericHostObjectsHaveReadableTypeNames()
    {
        Lua.SetGlobal("list", new List<int> { 1 });
        Assert.Contains("List<Int32> has no member 'Nope'", Assert.Throws<LuaScriptException>(() => Lua.DoString("return list.Nope")).LuaMessage);
    }

    [Fact]
    public void DelegateCalledFromAThreadPoolThreadIsRefused()
    {
        Lua.DoString("Arena.Fixtures.Hold.Callback = function() error('never runs') end");

        // OtherThread.Run hands back the exception, and its text must be the thread refusal, not
        // the script's own error, which shows that the function never ran.
        Exception? error = OtherThread.Run(() => Hold.Callback!());

        Assert.Contains("main thread only", Assert.IsType<LuaScriptException>(error).Message);
    }

    [Fact]
    public void HostDelegatesBecomeFunctionsAndScriptFunctionsComeBackAsThemselves()
    {
        Assert.Equal(14L, Run("local d = Arena.Fixtures.Calculator.Doubler() return d(7)"));
        // Reading the delegate back must give the very same function, since == on Lua functions
        // compares identity.
        Assert.Equal(true, Run("local f = function(x) return x end Arena.Fixtures.Hold.Echo = f return Arena.Fixtures.Hold.Echo == f"));
        // Calls nest here from script to host to script and to host again, and the result 5 must
        // come back through each level.
        Assert.Equal(5L, Run("return Arena.Fixtures.Calculator.CallFrom(function() return Arena.Fixtures.Calculator.Add(2, 3) end)"));
    }

    [Fact]
    public void EventsTakeScriptHandlersAndLetThemGo()
    {
        var counter = new Counter();
        Lua.SetGlobal("c", counter);
        // Remove is given the same function value as Add, so the wrapper made for Add has to be
        // found again. Two increments then leave one entry in seen.
        Lua.DoString("""
            seen = {}
            handler = function(v) seen[#seen + 1] = v end
            c.Changed:Add(handler)
            c:Increment()
            c.Changed:Remove(handler)
            c:Increment()
            """);

        Assert.Equal(1L, Run("return #seen"));
        Assert.Equal(1L, Run("return seen[1]"));
    }

    [Fact]
    public void WrongResultTypeFromAScriptFunctionIsReported()
    {
        // The result is converted only after the function has returned, so the error concerns the
        // returned value and not an argument.
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString("Arena.Fixtures.Calculator.Apply(function(x) return 'text' end, 1)"));
        Assert.Contains("the script function returned a wrong value: number expected, got string", e.LuaMessage);

        // A nil result is refused and not turned into 0, also when the host calls the delegate
        // with no script around it.
        Lua.DoString("Arena.Fixtures.Hold.Echo = function(x) return nil end");
        var direct = Assert.Throws<LuaScriptException>(() => Arena.Fixtures.Hold.Echo!(1));
        Assert.Contains("number expected, got nil", direct.LuaMessage);
    }
}
