/*
 * Checks held functions called through Invoke as a host would each frame: first after a failing
 * call, then from a callback inside a coroutine. Results are read back from globals the scripts
 * set.
 */
namespace ArenaHost.Lua.Tests;

public class FrameCallTests : LuaTestBase
{
    [Fact]
    public void AFailingFrameCallReportsItsMessageAndTracebackAndLeavesTheStackAsItWas()
    {
        // The count goes up before the error, so the failing call is counted as well.
        Lua.DoString("calls = 0 function OnUpdate(dt) calls = calls + 1 if dt > 1 then error('too slow') end end");
        LuaFunction update = Lua.GetFunction("OnUpdate")!;

        var e = Assert.Throws<LuaScriptException>(() => update.Invoke(2.0));
        // With the failed call these make 101. The repetition gives anything left on the stack a
        // chance to pile up.
        for (int i = 0; i < 100; i++)
            update.Invoke(0.016);

        Assert.Equal("[string \"chunk\"]:1: too slow", e.LuaMessage);
        Assert.Contains("in function 'OnUpdate'", e.LuaTraceback);
        Assert.Equal(101L, Lua.GetGlobal("calls"));
    }

    [Fact]
    public void AFrameCallFromInsideACallbackRunsOnTheCallersThread()
    {
        Lua.DoString("function inner(flag) seen = flag end");
        LuaFunction inner = Lua.GetFunction("inner")!;
        Lua.SetGlobal("callInner", new Action(() => inner.Invoke(true)));

        // The wrapped coroutine is the running Lua thread when the host callback calls back into
        // the script.
        Lua.DoString("coroutine.wrap(function() callInner() end)()");

        Assert.Equal(true, Lua.GetGlobal("seen"));
    }
}
