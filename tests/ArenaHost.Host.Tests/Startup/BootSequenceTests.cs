/*
 * Boots the whole host on a packed script bundle and steps frames until a condition holds, then
 * judges the launch by its log, the mark file, the start-up screen and the exit code. The mark
 * decides the path: without a valid one the bundle is unpacked behind a progress screen, the mark
 * is written and the scripts start; with one the scripts start from the files already on disk.
 * Permission prompts and SDK start-up run beside that path and do not hold it up. Tests must
 * arrange marks, bundles and prompts before calling Boot.
 */
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Pack;

namespace ArenaHost.Host.Tests.Startup;

public class BootSequenceTests : BootTest
{
    /// <summary>
    /// Gives each test a valid bundle before its body runs; a test that needs other scripts or a
    /// broken bundle overwrites this one before Boot.
    /// </summary>
    public BootSequenceTests() => PackScripts();

    [Fact]
    public void A_first_launch_unpacks_behind_the_progress_screen_then_marks_and_starts()
    {
        Boot(until: () => ScriptsStarted);

        Assert.True(ScriptsStarted);
        Assert.True(Logs.Contains("首次启动，解压Lua"));
        Assert.True(Logs.Contains("解压Lua完成"));
        Assert.Equal("1", File.ReadAllText(MarkPath));
        Assert.False(Directory.Exists(Define.LUA_TMP_PATH));
        // A missing mark is normal on a first launch, so it must not be reported as a warning.
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("init.dat"));
        // Boot returns as soon as the scripts have started, and the screen may need one more frame
        // to go away.
        Step();
        Assert.Null(View);
    }

    [Fact]
    public void The_progress_moves_with_the_unpack_and_shows_100_percent_before_the_scripts_start()
    {
        // Forty modules plus main give the unpack enough entries for the bar to be seen at several
        // values between empty and full.
        var scripts = Enumerable.Range(0, 40).Select(i => ($"lib/m{i}.lua", $"return {i}")).Append(("main.lua", MainScript)).ToArray();
        ScriptBundlePacker.Pack(ScriptTree.Write(Folder + "/many", scripts), LuaBundleLoader.GetBundlePath());
        var frames = new List<(string Text, float Bar, bool Started)>();

        Boot(until: () =>
        {
            // The stop condition doubles as a probe: whenever Boot asks whether to stop, it
            // records the text, the bar and whether the scripts have started, but only while the
            // progress content is showing.
            if (View is { content.ActiveSelf: true } view)
            {
                frames.Add((view.txtDesc!.Value, view.sliProgress!.Value, ScriptsStarted));
            }

            return ScriptsStarted;
        });

        Assert.True(ScriptsStarted);
        Assert.Equal("首次启动，正在解压游戏0%", frames[0].Text);
        Assert.Equal(0f, frames[0].Bar);
        var bars = frames.Select(f => f.Bar).ToList();
        // Equality with its own sorted copy shows that the bar never moves back; repeated values
        // are allowed.
        Assert.Equal(bars.Order(), bars);
        // Only values strictly between 0 and 1 count, so a bar that went 0, 0, 1 would score none
        // and fail.
        Assert.True(bars.Count(b => b is > 0 and < 1) >= 5, "the bar jumps instead of moving: " + string.Join(", ", bars));
        // Started must be false in the same sample, so a full bar that appears only once the
        // scripts are running does not pass.
        Assert.Contains(frames, f => f is { Text: "首次启动，正在解压游戏100%", Bar: 1, Started: false });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Scripts_that_fail_to_start_show_the_error_dialog_instead_of_the_progress(bool firstLaunch)
    {
        PackScripts("function Main() error('main failed') end");
        if (!firstLaunch)
        {
            // The mark skips the unpack, so a later launch needs both the mark and the unpacked
            // scripts on disk before Boot.
            File.WriteAllText(MarkPath, "1");
            Assert.True(LuaBundleLoader.UnzipLuaBundle(LuaBundleLoader.GetBundlePath()));
        }

        Boot(until: () => View?.IsShowingError == true);
        // Further frames check that the dialog stays up and the progress does not return.
        Step(frames: 2);

        var view = View!;
        Assert.True(view.IsShowingError);
        Assert.False(view.content!.ActiveSelf);
        Assert.Equal("10000\nscript error, the game cannot start", view.txtTip!.Value);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("main failed"));
        // The mark records a finished unpack, not a successful start, so it stays after Main has
        // failed.
        Assert.Equal("1", File.ReadAllText(MarkPath));
        Click(view.btnOk!);
        Assert.Equal(-1, Engine.ExitCode);
    }

    [Fact]
    public void The_mark_is_on_disk_before_the_scripts_start()
    {
        // Main looks for the mark itself while it runs, which proves the order; checking the disk
        // after Boot could not tell which came first.
        PackScripts("function Main() booted = true markedBeforeStart = Core.Resource.FileUtil.FileExist('init.dat') end");

        Boot(until: () => ScriptsStarted);

        Assert.Equal(true, CsMain.Instance.luaEnv!.GetGlobal("markedBeforeStart"));
    }

    [Theory]
    [InlineData("1", false)]
    [InlineData("1\n", true)]
    [InlineData("true", true)]
    [InlineData("", true)]
    public void Only_a_writable_mark_of_exactly_1_skips_the_unpack(string mark, bool unpacks)
    {
        File.WriteAllText(MarkPath, mark);
        // A mark that is accepted means nothing will be unpacked during the launch, so the scripts
        // have to be put in place here. The other marks, even "1" with a line break after it, must
        // lead to an unpack.
        if (!unpacks)
        {
            Assert.True(LuaBundleLoader.UnzipLuaBundle(LuaBundleLoader.GetBundlePath()));
        }

        Boot(until: () => ScriptsStarted);

        Assert.True(ScriptsStarted);
        Assert.Equal(unpacks, Logs.Contains("首次启动，解压Lua"));
    }

    [Fact]
    public void A_later_launch_takes_the_start_up_screen_away_once_the_scripts_run()
    {
        File.WriteAllText(MarkPath, "1");
        Assert.True(LuaBundleLoader.UnzipLuaBundle(LuaBundleLoader.GetBundlePath()));

        Boot(until: () => ScriptsStarted);
        Step();

        Assert.Null(View);
    }

    [Fact]
    public void A_read_only_mark_counts_when_no_writable_copy_exists()
    {
        // The mark exists in the read-only root alone. It is honoured from there and not copied,
        // so the writable mark is still absent at the end.
        File.WriteAllText(ReadOnlyRoot + "/init.dat", "1");
        Assert.True(LuaBundleLoader.UnzipLuaBundle(LuaBundleLoader.GetBundlePath()));

        Boot(until: () => ScriptsStarted);

        Assert.True(ScriptsStarted);
        Assert.False(Logs.Contains("首次启动，解压Lua"));
        Assert.False(File.Exists(MarkPath));
    }

    [Fact]
    public void A_mark_that_cannot_be_read_or_saved_unpacks_again_and_still_starts_the_scripts()
    {
        // A folder at the mark's path makes both reading and writing the file fail, without
        // relying on file permissions.
        Directory.CreateDirectory(MarkPath);

        Boot(until: () => ScriptsStarted);

        Assert.True(Logs.Contains("首次启动，解压Lua"));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("init.dat"));
        Assert.True(ScriptsStarted);
    }

    [Fact]
    public void A_corrupt_bundle_shows_the_unzip_error_and_its_button_quits_with_minus_one()
    {
        File.WriteAllText(LuaBundleLoader.GetBundlePath(), "not a bundle");

        Boot(until: () => View?.tipDlg?.ActiveSelf == true);

        var view = View!;
        Assert.True(view.tipDlg!.ActiveSelf);
        Assert.Equal("10002\nunzip error, please check your device space", view.txtTip!.Value);
        Assert.True(Logs.Contains("解压Lua失败"));
        // With no mark left behind, the next launch unpacks again instead of starting from a
        // failed unpack.
        Assert.False(File.Exists(MarkPath));
        // The script environment must not be created when there are no scripts to run.
        Assert.Null(CsMain.Instance.luaEnv);

        Click(view.btnOk!);

        Assert.True(Engine.HasQuit);
        Assert.Equal(-1, Engine.ExitCode);
    }

    [Fact]
    public void The_launch_does_not_wait_for_the_permission_answer()
    {
        // Holding the prompt leaves its question open, so the scripts can only start if the launch
        // does not wait for it. The SDKs must still be waiting.
        Prompt.Hold = true;

        Boot(until: () => ScriptsStarted);

        Assert.True(ScriptsStarted);
        Assert.Equal(1, Prompt.Shown);
        Assert.False(SdkAggregationManager.isInited);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refusal_quits_whenever_it_arrives(bool afterTheScriptsStarted)
    {
        Prompt.Hold = true;
        // Both cases need a prompt on screen to answer; the second also waits until the scripts
        // run.
        Boot(until: () => Prompt.Shown > 0 && (!afterTheScriptsStarted || ScriptsStarted));
        // Taken before the answer, because the frames stepped afterwards could start the scripts
        // and blur the two cases.
        var startedBeforeAnswer = ScriptsStarted;

        Prompt.Answer(false);
        Step(frames: 2);

        Assert.Equal(afterTheScriptsStarted, startedBeforeAnswer);
        Assert.True(Engine.HasQuit);
        // A refusal exits with 0, unlike the error dialogs, whose button exits with -1.
        Assert.Equal(0, Engine.ExitCode);
    }

    [Fact]
    public void Analytics_failing_to_start_on_a_later_run_is_logged_and_the_launch_goes_on()
    {
        // Permissions are granted first so that the launch goes straight to SDK start-up without a
        // prompt, where the class registered next throws.
        GrantEveryPermission();
        Engine.GetSystem<NativeRegistry>().Register("com.bytedance.applog.AppLog", typeof(FailingAppLog));

        Boot(until: () => ScriptsStarted);

        Assert.True(ScriptsStarted);
        Assert.Equal(0, Prompt.Shown);
        Assert.True(Logs.Contains("SDK initialisation failed", LogLevel.Error));
        Assert.False(Engine.HasQuit);
    }

    [Fact]
    public void Consent_initialises_the_sdks_once_every_permission_was_granted()
    {
        Boot(until: () => SdkAggregationManager.isInited);

        Assert.Equal(3, Prompt.Shown);
        Assert.True(SdkAggregationManager.isInited);
        Assert.True(Logs.Contains("头条SDK初始化! appId : "));
        Assert.False(Engine.HasQuit);
    }

    /// <summary>
    /// Brings the host to the state of a run whose permissions were already granted. It requests
    /// each one and steps a frame for the answer; call it before Boot.
    /// </summary>
    private void GrantEveryPermission()
    {
        foreach (var permission in new TouTiaoSdk("", "").requestedPermissions)
        {
            Engine.GetSystem<PermissionService>().Request(permission);
            Step();
        }

        // These lists are static and would carry entries from this preparation into the launch;
        // resetting the prompt makes its count start again from zero.
        SdkAggregationManager.allSdk.Clear();
        SdkAggregationManager.requestedPermissions.Clear();
        Prompt.Reset();
    }

    public static class FailingAppLog
    {
        public static void init(object context, FakeConfig config) => throw new InvalidOperationException("analytics refused to start");
    }
}
