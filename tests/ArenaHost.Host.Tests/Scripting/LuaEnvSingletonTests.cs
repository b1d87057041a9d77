/*
 * Checks what LuaEnvSingleton.destroyEnv leaves behind. The singleton and the host let go of the
 * environment at once, but it is closed only at the next frame. Host handles to script events go
 * with it, and the next read of Instance makes an environment without the old globals.
 */
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Scripting;

public sealed class LuaEnvSingletonTests : ScriptHostTest
{
    [Fact]
    public void DestroyEnv_drops_the_environment_and_closes_it_at_the_next_frame()
    {
        StartScripts(("main.lua", "kept = 1"));
        // Kept in a local because after destroyEnv neither the singleton nor the host refers to
        // it.
        var dropped = Env;

        LuaEnvSingleton.destroyEnv();

        // Reads instance, not Instance, which would make a new environment on demand.
        Assert.Null(LuaEnvSingleton.instance);
        Assert.Null(Host.luaEnv);
        Assert.False(dropped.IsDisposed);
        Step();
        Assert.True(dropped.IsDisposed);
    }

    [Fact]
    public void After_destroyEnv_a_new_empty_environment_is_made_on_demand()
    {
        StartScripts(("main.lua", "kept = 1"));
        LuaEnvSingleton.destroyEnv();

        var fresh = LuaEnvSingleton.Instance;

        Assert.Null(fresh.GetGlobal("kept"));
        Assert.Same(fresh, LuaEnvSingleton.Instance);
        Assert.Equal("android", fresh.DoString("return Define.PLAT")[0]);
    }

    [Fact]
    public void DestroyEnv_without_a_restart_takes_the_event_handles_with_it()
    {
        StartScripts(("main.lua", "function OnUpdate() XDebug.Log('still called') end function OnApplicationQuit() XDebug.Log('still called') end"));

        LuaEnvSingleton.destroyEnv();
        // A surviving update handle would log in these frames, a surviving quit handle in the Quit
        // below.
        Step(3);
        Engine.Quit();

        Assert.Null(Host.onLuaUpdate);
        Assert.Null(Host.onLuaAppQuit);
        Assert.False(Logs.Contains("still called"));
        Assert.DoesNotContain(Logs.Entries, e => e.Level == ArenaHost.Engine.Logging.LogLevel.Error);
    }
}
