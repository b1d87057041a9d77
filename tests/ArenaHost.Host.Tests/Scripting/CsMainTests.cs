/*
 * Checks how the host starts the main script, forwards frames and application events to Lua
 * functions, and behaves on restart, stop and script errors. A test usually passes file names and
 * texts to StartScripts, steps the engine or raises an event, and then reads Lua globals through
 * Global, Number or Calls. A restart replaces the Lua environment, so Env gives a different object
 * afterwards and a test that needs the old one must keep it beforehand.
 */
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Timing;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Lua;

namespace ArenaHost.Host.Tests.Scripting;

public sealed class CsMainTests : ScriptHostTest
{
    /// <summary>
    /// Each function appends a line to the global calls, so the list shows both which functions ran
    /// and in what order. Tests pass 0.5 as frame time because it is exact in binary and prints as
    /// written.
    /// </summary>
    private const string Recorder = """
        calls = {}
        local function record(text) calls[#calls + 1] = text end
        function Main() record("Main") end
        function OnUpdate(dt) record("update " .. dt) end
        function OnLateUpdate(dt) record("late " .. dt) end
        function OnApplicationFocus(focused) record("focus " .. tostring(focused)) end
        function OnApplicationPause(paused) record("pause " .. tostring(paused)) end
        function OnApplicationQuit() record("quit") end
        """;

    [Fact]
    public void The_shipped_main_module_runs_and_records_each_frame()
    {
        Install(ShippedContent.Scripts());
        Host.startGame();

        Assert.True(Logs.Contains("进入游戏 enterGame", LogLevel.Info));
        Assert.True(Logs.Contains("Main: the scripts are running", LogLevel.Info));
        foreach (var dt in new[] { 0.1f, 0.25f, 0.5f })
        {
            Engine.Step(dt);
            // Lua holds the float widened to a double, and 0.1f widened is not 0.1, so the
            // expected value is widened in the same way.
            Assert.Equal((double)dt, Number("lastDeltaTime"));
        }

        Assert.Equal(3.0, Number("frameCount"));
    }

    [Fact]
    public void Frames_and_application_events_reach_the_script_functions()
    {
        StartScripts(("main.lua", Recorder));

        Engine.Step(0.5f);
        Engine.SetFocus(false);
        Engine.SetPaused(true);
        Engine.Quit();

        Assert.Equal(["Main", "update 0.5", "late 0.5", "focus false", "pause true", "quit"], Calls());
    }

    [Fact]
    public void Starting_sets_time_scale_one_and_a_screen_that_never_sleeps()
    {
        // Both settings are first moved away from the expected values, so the assertions prove
        // that starting the game changes them.
        Time.TimeScale = 0.5f;
        Screen.SleepTimeout = 30;

        StartScripts(("main.lua", "function Main() end"));

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(ScreenState.NeverSleep, Screen.SleepTimeout);
        Assert.True(Host.isStart);
    }

    [Fact]
    public void Scripts_without_event_functions_get_no_calls_and_no_errors()
    {
        // Here even Main is absent: running the file itself sets the global, and the missing
        // functions are skipped without an error.
        StartScripts(("main.lua", "started = true"));

        Step(3);
        Engine.SetFocus(false);

        Assert.Equal(true, Global("started"));
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Main_and_the_event_functions_served_by_a_metatable_on_the_globals_are_called()
    {
        // The functions live only in the table behind __index, so a raw lookup in the globals
        // would miss them and leave calls empty.
        StartScripts(("main.lua", """
            calls = {}
            local served = {
                Main = function() calls[#calls + 1] = "Main" end,
                OnUpdate = function(dt) calls[#calls + 1] = "update " .. dt end,
            }
            setmetatable(_G, { __index = served })
            """));

        Engine.Step(0.5f);

        Assert.Equal(["Main", "update 0.5"], Calls());
    }

    [Fact]
    public void Event_functions_are_fetched_once_after_Main()
    {
        StartScripts(("main.lua", """
            calls = {}
            function Main() end
            function OnUpdate() calls[#calls + 1] = "first" end
            function Later()
                OnUpdate = function() calls[#calls + 1] = "replaced" end
                OnLateUpdate = function() calls[#calls + 1] = "late" end
            end
            """));

        // By now the functions have been fetched, so neither the replaced OnUpdate nor the newly
        // defined OnLateUpdate is called. Scripts must have their event functions in place by the
        // time the start is over.
        Env.CallGlobal("Later");
        Step(2);

        Assert.Equal(["first", "first"], Calls());
    }

    [Fact]
    public void A_script_error_in_a_frame_is_logged_and_the_next_frame_calls_again()
    {
        // The counter goes up before the error, so it counts calls even though each of them fails.
        StartScripts(("main.lua", """
            frames = 0
            function OnUpdate() frames = frames + 1 error("frame failed") end
            """));

        Step(2);

        Assert.Equal(2.0, Number("frames"));
        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("frame failed")));
    }

    [Fact]
    public void Require_and_dofile_of_a_dotted_name_read_the_same_stored_file()
    {
        // The name oru.lib.counter stands for lib/counter.lua in the script folder. The file runs
        // once for require and again for dofile, which does not use the module cache, so loads
        // ends at 2. The second return value is taken from dofile.
        StartScripts(
            ("main.lua", """
                loads = 0
                local required = require "oru.lib.counter"
                local first, second = dofile "oru.lib.counter"
                results = { required.source, first.source, second, loads }
                """),
            ("lib/counter.lua", """
                loads = loads + 1
                return { source = "counter" }, "second"
                """));

        var results = (LuaTable)Global("results")!;
        Assert.Equal(["counter", "counter", "second", 2L], Enumerable.Range(1, 4).Select(i => results[i]).ToArray());
    }

    [Fact]
    public void A_restart_loses_all_script_state()
    {
        // The expression gives 1 in a fresh environment and would give 2 if the globals had
        // survived the restart.
        StartScripts(("main.lua", "starts = (starts or 0) + 1"));
        Env.SetGlobal("leftover", "old state");
        var first = Env;

        Host.startGame();

        Assert.NotSame(first, Env);
        Assert.Equal(1.0, Number("starts"));
        Assert.Null(Global("leftover"));
    }

    [Fact]
    public void A_failed_restart_calls_nothing_of_the_old_scripts()
    {
        StartScripts(("main.lua", "function OnUpdate() XDebug.Log('old scripts called') end"));
        Install(("main.lua", "function Main() error('main failed') end"));

        // The error in Main reaches the caller of startGame. The old update function must be gone
        // by then, or the following steps would still run the old script and log its message.
        Assert.Throws<LuaScriptException>(Host.startGame);
        Step(2);

        Assert.Null(Host.onLuaUpdate);
        Assert.False(Logs.Contains("old scripts called"));
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_restart_from_inside_a_script_keeps_running()
    {
        StartScripts(("main.lua", """
            starts = (starts or 0) + 1
            function Restart() CsMain.Instance:startGame() end
            function OnUpdate(dt) lastDeltaTime = dt end
            """));
        var first = Env;

        // The restart disposes the environment whose function is still running, so this call has
        // to return normally through the old one. The new environment must then receive frames as
        // usual.
        first.CallGlobal("Restart");
        Engine.Step(0.2f);

        Assert.True(first.IsDisposed);
        Assert.Equal(1.0, Number("starts"));
        Assert.Equal((double)0.2f, Number("lastDeltaTime"));
    }

    [Fact]
    public void StopGame_logs_and_clears_the_start_flag_while_frames_go_on()
    {
        StartScripts(("main.lua", "frames = 0 function OnUpdate() frames = frames + 1 end"));

        // Stopping clears isStart but does not detach the script, so the next step still raises
        // frames to 1.
        Host.stopGame();
        Step();

        Assert.False(Host.isStart);
        Assert.True(Logs.Contains("stop game", LogLevel.Info));
        Assert.Equal(1.0, Number("frames"));
    }

    [Fact]
    public void Scripts_reach_host_and_engine_types_by_name()
    {
        StartScripts(("main.lua", """
            plat = Define.PLAT
            code = Define.ERR_UNZIP
            XDebug.Log("from the scripts")
            """));

        Assert.Equal("android", Global("plat"));
        Assert.Equal(10002.0, Number("code"));
        Assert.True(Logs.Contains("from the scripts"));
    }

    [Fact]
    public void Scripts_find_the_zip_callbacks_inside_ZipUtility()
    {
        // Zipping nil returns false instead of raising, and the call also shows that a callback
        // object created in Lua is accepted as an argument.
        StartScripts(("main.lua", """
            nested = ZipUtility.UnzipCallback ~= nil and ZipUtility.ZipCallback ~= nil
            finished = ZipUtility.Zip(nil, "", nil, ZipUtility.ZipCallback())
            """));

        Assert.Equal(true, Global("nested"));
        Assert.Equal(false, Global("finished"));
    }

    [Fact]
    public void The_built_in_json_and_protobuf_modules_are_registered()
    {
        // No script files with these names are installed, so require has to find both modules in
        // the environment itself.
        StartScripts(("main.lua", """
            local json = require "rapidjson"
            local pb = require "pb"
            decoded = json.decode('{"score": 7}').score
            encoded = json.encode({ 1, 2 })
            hasPb = type(pb.encode) == "function"
            """));

        Assert.Equal(7.0, Number("decoded"));
        Assert.Equal("[1,2]", Global("encoded"));
        Assert.Equal(true, Global("hasPb"));
    }

    private List<object?> Calls()
    {
        var calls = (LuaTable)Global("calls")!;
        var list = new List<object?>();
        // Lua lists start at 1, and the loop ends at the first nil.
        for (var i = 1; calls[i] is { } value; i++)
        {
            list.Add(value);
        }

        return list;
    }
}
