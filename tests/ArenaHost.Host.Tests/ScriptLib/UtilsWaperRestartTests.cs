/*
 * Tests restarting and quitting the application from inside a running script. Each test packs a
 * minimal script, boots until the scripts have started, and calls UtilsWaper through the current
 * Lua runtime. It then steps frames and checks which runtime is current and which are disposed.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Lua;

namespace ArenaHost.Host.Tests.ScriptLib;

public sealed class UtilsWaperRestartTests : BootTest
{
    private const string CountingMain = "function Main() booted = true end";

    [Fact]
    public void A_restart_destroys_the_named_objects_and_starts_the_scripts_again_in_a_fresh_runtime()
    {
        PackScripts(CountingMain);
        Boot(() => ScriptsStarted);
        var first = CsMain.Instance.luaEnv!;
        // All three objects are kept across scene loads, so C surviving shows that A and B went
        // because they were named.
        SceneObject.KeepAcrossSceneLoads(new SceneObject("A"));
        SceneObject.KeepAcrossSceneLoads(new SceneObject("B"));
        SceneObject.KeepAcrossSceneLoads(new SceneObject("C"));

        first.DoString("UtilsWaper.restartApp('A|B')");
        // Started scripts alone are not enough to wait for, as the old runtime had already met
        // that condition; the runtime must also have changed.
        StepUntil(() => ScriptsStarted && CsMain.Instance.luaEnv != first);

        Assert.True(ScriptsStarted);
        Assert.Null(SceneObject.Find("A"));
        Assert.Null(SceneObject.Find("B"));
        Assert.NotNull(SceneObject.Find("C"));
        Assert.True(first.IsDisposed);
    }

    [Fact]
    public void Twenty_restarts_leave_one_open_runtime()
    {
        PackScripts(CountingMain);
        Boot(() => ScriptsStarted);
        var runtimes = new List<LuaEnvironment> { CsMain.Instance.luaEnv! };

        for (var i = 0; i < 20; i++)
        {
            var current = runtimes[^1];
            current.DoString("UtilsWaper.restartApp('')");
            StepUntil(() => ScriptsStarted && CsMain.Instance.luaEnv != current);
            runtimes.Add(CsMain.Instance.luaEnv!);
        }

        Step(2);
        // The first boot and twenty restarts make 21 runtimes, and each must be a new object.
        Assert.Equal(21, runtimes.Distinct().Count());
        Assert.Single(runtimes, r => !r.IsDisposed);
        Assert.False(runtimes[^1].IsDisposed);
    }

    [Fact]
    public void Quitting_stops_the_scripts_quits_and_drops_the_runtime_which_closes_at_the_next_frame()
    {
        PackScripts(CountingMain);
        Boot(() => ScriptsStarted);
        var runtime = CsMain.Instance.luaEnv!;

        runtime.DoString("UtilsWaper.QuitApplication()");
        Assert.True(Engine.HasQuit);
        // Quitting is visible at once, but the runtime that made the call is checked for disposal
        // only after one more frame.
        Engine.Step(1f / 60);

        Assert.True(runtime.IsDisposed);
        Assert.Null(LuaEnvSingleton.instance);
    }
}
