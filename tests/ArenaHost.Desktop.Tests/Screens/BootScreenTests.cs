using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Permissions;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;

namespace ArenaHost.Desktop.Tests.Screens;

/// <summary>The screens a player meets on the way in, drawn in a real window and read back.</summary>
public class BootScreenTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("boot-screens-").FullName;

    public BootScreenTests()
    {
        // One game per process in real life; here each test starts with the permission gate new.
        SdkAggregationManager.allSdk.Clear();
        SdkAggregationManager.requestedPermissions.Clear();
        SdkAggregationManager.isInited = false;
        SdkAggregationManager.currentCheck = "";
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Shot => Path.Combine(folder, "shot.png");

    [SkippableFact]
    public void The_first_launch_screen_shows_the_unpacking_progress()
    {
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
        var readOnlyRoot = Path.Combine(folder, "streaming");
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
        var framesInLobby = 0;
        var pixels = Run(PermissionAnswer.Allow, until: () => SceneObject.Find("Lobby(Clone)") is not null && ++framesInLobby > 20);

        Assert.True(Ink(pixels, 110, 15, 400, 50, light: true) > 150, "the player's name is missing");
        Assert.True(Ink(pixels, 490, 350, 790, 440, light: true) > 300, "the title is missing");
        (int X, (int, int, int) Colour)[] entrances = [(224, (255, 158, 56)), (501, (77, 191, 128)), (778, (89, 153, 255)), (1055, (184, 140, 255))];
        foreach (var (x, colour) in entrances)
        {
            AssertNear(colour, pixels.At(x, 590), 45);
        }
    }

    private PngPixels Run(PermissionAnswer permissions, Func<bool> until) => Run(permissions, readOnlyRoot: null, until);

    private PngPixels Run(PermissionAnswer permissions, string? readOnlyRoot, Func<bool> until)
    {
        Display.Require();
        var options = new ProgramOptions { DataDirectory = Path.Combine(folder, "data"), ScreenshotPath = Shot, Permissions = permissions, Frames = 600 };
        using (var game = new DesktopGame(options, readOnlyRoot))
        {
            Assert.Equal(0, game.RunInWindow(until));
        }

        return new PngPixels(Shot);
    }

    /// <summary>How many pixels in the box are much lighter (or darker) than their neighbour to the left: text leaves such edges.</summary>
    private static int Ink(PngPixels pixels, int x0, int y0, int x1, int y1, bool light)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0 + 1; x < x1; x++)
            {
                var (r, g, b) = pixels.At(x, y);
                var (pr, pg, pb) = pixels.At(x - 1, y);
                var step = (r + g + b) - (pr + pg + pb);
                count += (light ? step : -step) > 120 ? 1 : 0;
            }
        }

        return count;
    }

    private static void AssertNear((int R, int G, int B) expected, (byte R, byte G, byte B) actual, int tolerance) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected about {expected}, got {actual}");
}
