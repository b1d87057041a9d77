/*
 * Runs the whole game in a window through its start-up screens: unpacking, permission questions,
 * notices and the lobby. Run and RunGame start a DesktopGame on a data folder under the test's own
 * Folder and poll an until condition, which also collects what the test needs from the live scene.
 * Run then checks the exit code and loads the screenshot, where fixed points are compared by
 * colour and text is detected by Ink. Tests about keys, timing or failures call RunGame directly
 * and look at the exit code.
 */
using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Notices;
using ArenaHost.Desktop.Permissions;
using ArenaHost.Desktop.Startup;
using ArenaHost.Desktop.Tests.Support;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Device;
using System.Numerics;

namespace ArenaHost.Desktop.Tests.Screens;

/// <summary>The screens a player meets on the way in, drawn in a real window and read back.</summary>
public class BootScreenTests : GameWindowTest
{
    /// <summary>
    /// These are X11 key symbols, passed to XTestInput.Key unchanged.
    /// </summary>
    private const uint ReturnKey = 0xff0d;
    private const uint EscapeKey = 0xff1b;

    public BootScreenTests()
        : base("boot-screens")
    {
    }

    [SkippableFact]
    public void The_first_launch_screen_shows_the_unpacking_progress()
    {
        // The pattern is false while the view or one of its parts is null, so the frames before
        // the screen exists simply keep the run going.
        var pixels = Run(PermissionAnswer.Allow, until: () =>
            SceneObject.FindObjectOfType<FirstLaunchView>() is { content.ActiveSelf: true, txtDesc.Value: "首次启动，正在解压游戏0%" });

        Assert.True(Ink(pixels, 440, 560, 840, 600, light: true) > 150, "the progress sentence is missing");
        AssertNear((20, 24, 50), pixels.At(20, 20), 30);
        Assert.True(Ink(pixels, 490, 300, 790, 400, light: true) > 300, "the title is missing");
    }

    [SkippableFact]
    public void The_permission_dialog_asks_with_allow_and_deny()
    {
        var pixels = Run(PermissionAnswer.Ask, until: () => SceneObject.FindObjectOfType<PermissionDialogView>() is not null);

        AssertNear((242, 242, 247), pixels.At(640, 300), 20);
        Assert.True(Ink(pixels, 400, 250, 880, 330, light: false) > 200, "the question is missing");
        AssertNear((69, 140, 250), pixels.At(780, 460), 40);
        AssertNear((209, 214, 230), pixels.At(500, 460), 40);
    }

    [SkippableFact]
    public void A_broken_script_bundle_shows_the_unzip_error_dialog()
    {
        // The game gets a read-only root whose lua.ab is plain text, so the script bundle cannot
        // be unpacked and the error dialog opens.
        var readOnlyRoot = Path.Combine(Folder, "streaming");
        Directory.CreateDirectory(Path.Combine(readOnlyRoot, "android"));
        File.WriteAllText(Path.Combine(readOnlyRoot, "android", "lua.ab"), "damaged");

        var pixels = Run(PermissionAnswer.Allow, readOnlyRoot, until: () =>
            SceneObject.FindObjectOfType<FirstLaunchView>() is { tipDlg.ActiveSelf: true });

        AssertNear((41, 46, 82), pixels.At(430, 240), 25);
        Assert.True(Ink(pixels, 400, 250, 880, 390, light: true) > 300, "the error text is missing");
        AssertNear((255, 194, 77), pixels.At(640, 460), 45);
    }

    [SkippableFact]
    public void The_lobby_shows_the_player_title_and_entrances()
    {
        // Because of &&, only frames with a lobby are counted. The condition first holds in the
        // 21st, which gives the screen time to settle before the picture.
        var framesInLobby = 0;
        var pixels = Run(PermissionAnswer.Allow, until: () => SceneObject.Find("Lobby(Clone)") is not null && ++framesInLobby > 20);

        Assert.True(Ink(pixels, 110, 15, 400, 50, light: true) > 150, "the player's name is missing");
        Assert.True(Ink(pixels, 490, 350, 790, 440, light: true) > 300, "the title is missing");
        (int X, (int, int, int) Colour)[] entrances = [(224, (255, 158, 56)), (501, (77, 191, 128)), (778, (89, 153, 255)), (1055, (184, 140, 255))];
        // The entrances stand 277 pixels apart (224, 501, 778, 1055), so one row at y 590 crosses
        // all four.
        foreach (var (x, colour) in entrances)
        {
            AssertNear(colour, pixels.At(x, 590), 45);
        }
    }

    [SkippableFact]
    public void The_lobby_shows_the_featured_hero_that_came_from_the_role_bundle()
    {
        // The hero is counted separately from the lobby, since its object may turn up later than
        // the lobby itself.
        var framesWithHero = 0;
        var pixels = Run(PermissionAnswer.Allow, until: () => SceneObject.Find("Hero(Clone)") is not null && ++framesWithHero > 20);

        AssertNear((255, 227, 126), pixels.At(330, 200), 40);
        AssertNear((220, 50, 60), pixels.At(405, 190), 40);
        Assert.True(Ink(pixels, 335, 300, 475, 340, light: true) > 60, "the hero's name is missing");
    }

    [SkippableFact]
    public void The_permission_dialog_says_which_of_the_permissions_it_asks_for()
    {
        string? title = null, plan = null;

        // Both texts are overwritten in each frame, and set to null without a dialog, so title and
        // plan come from the same frame.
        Run(PermissionAnswer.Ask, until: () =>
        {
            (title, plan) = SceneObject.FindObjectOfType<PermissionDialogView>() is { } dialog ? (dialog.title!.Value, dialog.plan!.Value) : (null, null);
            return title is not null;
        });

        Assert.Equal("权限申请 1/3", title);
        // The permission now being asked for is the bold one in the full list.
        Assert.Equal("共需3项权限：<b>读取设备存储</b>、写入设备存储、读取设备状态", plan);
    }

    [SkippableTheory]
    [InlineData(ReturnKey, true)]
    [InlineData(EscapeKey, false)]
    public void Enter_allows_and_esc_denies_in_the_permission_dialog(uint key, bool granted)
    {
        // Comes before XTestInput is made, so a missing display is dealt with before anything
        // tries to send keys to it.
        Display.Require();
        const string First = "android.permission.READ_EXTERNAL_STORAGE";
        using var x = new XTestInput();
        bool? answer = null;
        // Holds -1 until the key goes down, then the number of the frame in which it did.
        var pressedOn = -1;
        var frame = 0;
        var exitCode = RunGame(new ProgramOptions { Permissions = PermissionAnswer.Ask }, until: () =>
        {
            frame++;
            // The key goes down in the first frame with a dialog and up two frames later, so the
            // game has time to see it held. With the dialog first seen in frame 5, the press is in
            // 5, the release in 7, and the run can end from 8 on.
            if (pressedOn < 0 && SceneObject.FindObjectOfType<PermissionDialogView>() is not null)
            {
                x.MoveTo(new Vector2(640, 600)); // the keyboard follows the pointer without a window manager
                x.Key(key, pressed: true);
                pressedOn = frame;
            }
            else if (pressedOn > 0 && frame == pressedOn + 2)
            {
                x.Key(key, pressed: false);
            }

            // Allowed: granted at once. Denied: the refusal notice comes first.
            answer ??= pressedOn < 0 ? null : GameEngine.Current.GetSystem<PermissionService>().IsGranted(First) ? true : Shown() is not null ? false : null;
            // An answer may be known before the key is released; ending the run then would skip
            // the release.
            return answer is not null && frame > pressedOn + 2;
        });

        Assert.Equal(granted, answer);
        Assert.Equal(granted ? 0 : ExitCodes.PermissionRefused, exitCode);
    }

    [SkippableFact]
    public void A_refusal_says_in_the_window_that_the_game_needs_the_permission_and_closes()
    {
        Notice? shown = null;

        // A refusal ends the game with its own code even when the run was stopped by until, so the
        // expected code is given here instead of the default 0.
        var pixels = Run(PermissionAnswer.Deny, until: () => (shown = Shown()) is not null, expectedExitCode: ExitCodes.PermissionRefused);

        Assert.Equal(RefusalNotice.For("android.permission.READ_EXTERNAL_STORAGE"), shown);
        Assert.Contains("即将关闭", shown!.Message);
        AssertNear((242, 242, 247), pixels.At(640, 230), 20);
        Assert.True(Ink(pixels, 360, 280, 920, 350, light: false) > 300, "the notice's text is missing");
    }

    [SkippableFact]
    public void After_the_refusal_notice_the_game_quits_with_the_refusal_code()
    {
        var shownFor = new System.Diagnostics.Stopwatch();

        // The condition never holds, so the run ends either by the game quitting or at the frame
        // limit; the exit code asserted below tells the two apart.
        var exitCode = RunGame(new ProgramOptions { Permissions = PermissionAnswer.Deny, Frames = 1200 }, until: () =>
        {
            if (Shown() is not null)
                shownFor.Start();
            // Start does nothing on a running stopwatch, so the time counts from the first frame
            // with the notice until the run has returned.
            return false;
        });

        // Shown for its few seconds, however fast the frames go, then the game closed by itself.
        Assert.Equal(ExitCodes.PermissionRefused, exitCode);
        // The lower bound leaves half a second of slack, because the watch starts when the notice
        // is first seen, not when it is opened.
        Assert.InRange(shownFor.Elapsed.TotalSeconds, RefusalNotice.Seconds - 0.5, 20);
    }

    [SkippableFact]
    public void A_data_folder_that_cannot_be_used_shows_why_and_where_and_enter_closes_it()
    {
        Display.Require();
        var file = Path.Combine(Folder, "file");
        File.WriteAllText(file, "kept");
        // The data folder is placed beneath an ordinary file, so it cannot be created.
        var dataDir = Path.Combine(file, "data");
        using var x = new XTestInput();
        Notice? shown = null;
        var frame = 0;

        var exitCode = RunGame(new ProgramOptions { DataDirectory = dataDir, ScreenshotPath = Shot, Frames = 600 }, until: () =>
        {
            // Keeps the first notice seen, since Enter takes it off the screen before the asserts
            // run.
            shown ??= Shown();
            if (++frame == 10)
            {
                x.MoveTo(new Vector2(640, 600));
                x.Key(ReturnKey, pressed: true);
            }
            else if (frame == 12)
            {
                x.Key(ReturnKey, pressed: false);
            }

            return false;
        });

        Assert.Equal(ExitCodes.DataFolderUnusable, exitCode);
        Assert.NotNull(shown);
        Assert.Equal("数据文件夹无法使用", shown.Title);
        Assert.Contains(dataDir, shown.Message);
        Assert.Contains($"{file} is a file", shown.Detail);
        // Enter goes down in frame 10 and the limit is 600, so an end before frame 100 means that
        // the key closed the notice and not the limit.
        Assert.True(frame < 100, "Enter did not close the notice");
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [SkippableFact]
    public void A_data_folder_held_by_another_program_shows_the_second_instance_notice()
    {
        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);
        // Opening the lock file without sharing, and keeping it open until the test ends, stands
        // in for a running game. It has to be opened before the run starts.
        using var held = new FileStream(Path.Combine(data, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        Notice? shown = null;

        var pixels = Run(PermissionAnswer.Allow, until: () => (shown = Shown()) is not null, expectedExitCode: ExitCodes.DataFolderInUse);

        Assert.Equal("游戏已在运行", shown!.Title);
        Assert.Contains(data, shown.Message);
        AssertNear((242, 242, 247), pixels.At(640, 230), 20);
        Assert.True(Ink(pixels, 360, 280, 920, 350, light: false) > 300, "the notice's text is missing");
        // The notice must come before logging starts: the folder belongs to the program that holds
        // it.
        Assert.False(File.Exists(Path.Combine(data, "log.txt")), "the second program wrote into the Folder");
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_its_code()
    {
        // Longer than a file name may be: the Folder is fine, the file cannot be made.
        var options = new ProgramOptions { ScreenshotPath = Path.Combine(Folder, new string('s', 300) + ".png"), Frames = 3 };

        // Without a condition the run goes on to its limit of 3 frames, and the failure to write
        // the picture decides the exit code.
        var exitCode = RunGame(options, until: null);

        Assert.Equal(ExitCodes.ScreenshotNotWritten, exitCode);
    }

    /// <summary>
    /// Rebuilds a Notice from the labels on the screen, so tests compare what the player reads. The
    /// result is null until the dialog and its four labels exist.
    /// </summary>
    private static Notice? Shown() =>
        SceneObject.FindObjectOfType<NoticeDialogView>() is { title: { } title, message: { } message, detail: { } detail, okLabel: { } button }
            ? new Notice(title.Value, message.Value, detail.Value, button.Value)
            : null;

    private PngPixels Run(PermissionAnswer permissions, Func<bool> until, int expectedExitCode = 0) => Run(permissions, readOnlyRoot: null, until, expectedExitCode);

    private PngPixels Run(PermissionAnswer permissions, string? readOnlyRoot, Func<bool> until, int expectedExitCode = 0)
    {
        var options = new ProgramOptions { ScreenshotPath = Shot, Permissions = permissions, Frames = 600 };
        // The exit code is checked before the picture is opened, so a failed run is reported by
        // its code and not by a missing or unreadable file.
        Assert.Equal(expectedExitCode, RunGame(options, until, readOnlyRoot));
        return new PngPixels(Shot);
    }

    /// <summary>Runs the program in the window on the test's data Folder (unless the options name one); returns its exit code.</summary>
    private int RunGame(ProgramOptions options, Func<bool>? until, string? readOnlyRoot = null)
    {
        Display.Require();
        // Only gaps are filled: a test's own data directory or frame count wins, and otherwise the
        // run gets Folder/data and 600 frames.
        using var game = new DesktopGame(options with { DataDirectory = options.DataDirectory ?? Path.Combine(Folder, "data"), Frames = options.Frames ?? 600 }, readOnlyRoot);
        return game.RunInWindow(until);
    }

    /// <summary>How many pixels in the box are much lighter (or darker) than their neighbour to the left: text leaves such edges.</summary>
    private static int Ink(PngPixels pixels, int x0, int y0, int x1, int y1, bool light)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            // Starts one pixel in, because each pixel is compared with the one to its left; x1 and
            // y1 themselves lie outside the box.
            for (var x = x0 + 1; x < x1; x++)
            {
                var (r, g, b) = pixels.At(x, y);
                var (pr, pg, pb) = pixels.At(x - 1, y);
                var step = (r + g + b) - (pr + pg + pb);
                // White text (sum 765) on a background of 20, 24, 50 (sum 94) gives a step of 671
                // at a stroke's left edge, which counts when light is true. Its right edge gives
                // -671 and counts when light is false, so a stroke is counted once per row either
                // way.
                count += (light ? step : -step) > 120 ? 1 : 0;
            }
        }

        return count;
    }
}
