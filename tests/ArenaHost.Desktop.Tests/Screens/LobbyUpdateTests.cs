/*
 * Clicks the lobby's Update button with real pointer input and follows the update from the game's
 * own content server, once to success and twice to failure. Play starts the game, lets the test
 * set faults on the server, makes the click and passes each frame to the test's condition, saying
 * whether the click has happened. The small helpers at the end read the lobby and the update
 * panel, and cope with a lobby that is missing during the restart. Dispose stops the static
 * downloader, which the tests would otherwise share.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Tests.Support;
using ArenaHost.DevServers.Content;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Desktop.Window;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;
using KAVO.Hotfix;

namespace ArenaHost.Desktop.Tests.Screens;

/// <summary>The lobby's Update button, clicked in a real window, against the program's own content server and its update copy.</summary>
public sealed class LobbyUpdateTests : GameWindowTest
{
    private const string Packaged = "v1.0.0";
    private const string Offered = "v1.0.1";

    public LobbyUpdateTests()
        : base("lobby-update")
    {
    }

    private string Data => Path.Combine(Folder, "data");

    public override void Dispose()
    {
        // The worker and its writable root outlive one game; the next test's game starts its own.
        HotfixHelper.StopDownloader();
        HotfixHelper.downloader = null;
        base.Dispose();
    }

    [SkippableFact]
    public void An_update_downloads_behind_the_progress_bar_swaps_and_restarts_into_the_new_version()
    {
        var duringShot = Path.Combine(Folder, "during.png");
        float? barDuring = null;
        string? bytesDuring = null;
        var before = "";
        var panelAfter = true;
        string? tipAfter = null;

        // Sending lua.ab at 2500 bytes per second stretches the download over many frames, so that
        // one of them catches the bar partly filled.
        var exitCode = Play(
            server => server.SetFault("/android/lua.ab", new ContentFault { BytesPerSecond = 2500 }),
            clicked =>
            {
                if (!clicked)
                {
                    before = VersionLabel();
                    return false;
                }

                // Taken once, in the first frame with the bar between 0.15 and 0.85; nearer the
                // ends it could pass for a download not begun or already finished.
                if (barDuring is null && Panel() is { } panel && Fill(panel) is > 0.15f and < 0.85f)
                {
                    barDuring = Fill(panel);
                    bytesDuring = Line(panel, "Bytes");
                    DesktopWindow.SaveScreenshot(duringShot);
                }

                // Panel and tip are read anew in each frame, so the values left are those of the
                // frame in which the new version appeared.
                panelAfter = Panel() is not null;
                tipAfter = SceneObject.Find("Lobby(Clone)")?.Transform.Find("Tip/Text")?.SceneObject.GetComponent<Text>()?.Value;
                return VersionLabel() == Offered;
            });

        Assert.Equal(0, exitCode);
        Assert.Equal(Packaged, before);
        Assert.NotNull(barDuring);
        Assert.Matches(@"^\d+\.\d KB / \d+\.\d KB$", bytesDuring);
        Assert.True(File.Exists(duringShot));
        Assert.StartsWith("version 1.0.1\n", File.ReadAllText(Path.Combine(Data, "ver_manifest.txt")));
        // A leftover .tmp file would mean that a download was not moved into place or cleaned up.
        Assert.Empty(Directory.GetFiles(Data, "*.tmp", SearchOption.AllDirectories));
        Assert.False(panelAfter, "the update panel outlived the restart");
        Assert.Equal("已更新到 Updated to " + Offered, tipAfter);
    }

    [SkippableTheory]
    [InlineData("download", Define.ERR_NETWORK)]
    [InlineData("signature", Define.ERR_UNZIP)]
    public void A_failed_update_shows_its_code_and_the_installed_version_keeps_running(string failing, int code)
    {
        var framesAfterFailure = 0;
        string? status = null;
        var version = "";
        var frameCount = new List<double>();
        var exitCode = Play(
            server => Break(server, failing),
            clicked =>
            {
                // Takes the status line only after the click and only if it contains the expected
                // error code. Once set it is kept, even if the panel closes.
                status ??= clicked && Panel() is { } panel && Line(panel, "Status") is var line && line.Contains(code.ToString(), StringComparison.Ordinal) ? line : null;
                if (status is null)
                {
                    return false;
                }

                version = VersionLabel();
                // The scripts keep this global, so its growth from the first to the last of the 30
                // samples proves that they still run after the failure.
                frameCount.Add(Convert.ToDouble(CsMain.Instance.luaEnv!.GetGlobal("frameCount")));
                return ++framesAfterFailure == 30;
            },
            frames: 2400);

        Assert.Equal(0, exitCode);
        Assert.Contains("更新失败", status);
        Assert.Equal(Packaged, version);
        Assert.True(frameCount[^1] > frameCount[0], "the scripts stopped after the failure");
        // The data folder gets a manifest only from a successful update, so the packaged version
        // stays the installed one.
        Assert.False(File.Exists(Path.Combine(Data, "ver_manifest.txt")));
    }

    /// <summary>A download that keeps failing, or a server that serves a forged signature and a manifest vouching for it.</summary>
    private static void Break(ContentServer server, string failing)
    {
        if (failing == "download")
        {
            server.SetFault("/android/lua.ab", new ContentFault { Status = 500 });
            return;
        }

        // A manifest line holds path, MD5 and length. The signature's line is rewritten to match
        // the forged bytes, so the download passes the manifest's check and the failure comes from
        // the signature itself.
        var forged = new byte[64];
        var manifest = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "update-content", "ver_manifest.txt"))
            .Select(line => line.StartsWith("android/lua.ab.sig ", StringComparison.Ordinal)
                ? $"android/lua.ab.sig {Convert.ToHexStringLower(MD5.HashData(forged))} {forged.Length}"
                : line);
        server.SetFault("/android/lua.ab.sig", new ContentFault { Body = forged });
        // ReadAllLines drops the line ends, so they are put back, the last one included.
        server.SetFault("/ver_manifest.txt", new ContentFault { Body = Encoding.UTF8.GetBytes(string.Join('\n', manifest) + "\n") });
    }

    /// <summary>Runs the game in a window until <paramref name="until"/> holds (told whether the Update button was clicked); returns the exit code.</summary>
    private int Play(Action<ContentServer> arrange, Func<bool, bool> until, int frames = 1800)
    {
        Display.Require();
        using var x = new XTestInput();
        var options = new ProgramOptions { DataDirectory = Data, Permissions = PermissionAnswer.Allow, Frames = frames, ScreenshotPath = Path.Combine(Folder, "after.png") };
        using var game = new DesktopGame(options, readOnlyRoot: null);
        // The faults are set before the window runs, so they are in place before the game can ask
        // for a file.
        arrange(game.ContentServer ?? throw new InvalidOperationException("the program started no content server"));
        var lobbyFrames = 0;
        var clicked = false;
        return game.RunInWindow(() =>
        {
            // Clicks in the 10th frame that has the button. After that, clicked cuts the test
            // short and the counter stands still.
            if (!clicked && UpdateButton() is { } button && ++lobbyFrames == 10)
            {
                x.Tap(Centre(button));
                clicked = true;
                // In the click's own frame the condition is still told false; true starts with the
                // next one.
                return until(false);
            }

            return until(clicked);
        });
    }

    private static RectTransform? UpdateButton() => SceneObject.Find("Lobby(Clone)")?.Transform.Find("Buttons/Update") as RectTransform;

    /// <summary>
    /// Gives an empty text while there is no lobby, as during a restart, which matches neither
    /// version.
    /// </summary>
    private static string VersionLabel() => SceneObject.Find("Lobby(Clone)")?.Transform.Find("Version")?.SceneObject.GetComponent<Text>()?.Value ?? "";

    /// <summary>
    /// A hidden panel counts as none, so callers need not tell closed from absent.
    /// </summary>
    private static Transform? Panel() => SceneObject.Find("UpdatePanel(Clone)") is { ActiveSelf: true } panel ? panel.Transform.Find("Shade/Panel") : null;

    private static float Fill(Transform panel) => panel.Find("Bar/Fill")!.SceneObject.GetComponent<Image>()!.FillAmount;

    private static string Line(Transform panel, string name) => panel.Find(name)!.SceneObject.GetComponent<Text>()!.Value;

    private static Vector2 Centre(RectTransform target)
    {
        // Corners 0 and 2 are diagonal opposites, so their average is the middle: (100, 50) and
        // (200, 90) give (150, 70).
        var corners = target.GetWorldCorners();
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }
}
