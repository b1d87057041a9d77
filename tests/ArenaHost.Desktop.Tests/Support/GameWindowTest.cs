using ArenaHost.Desktop.CommandLine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;

namespace ArenaHost.Desktop.Tests.Support;

/// <summary>A test that runs the game in a window: a temporary folder, and the permission gate new (one game per process in real life).</summary>
public abstract class GameWindowTest : IDisposable
{
    protected GameWindowTest(string name)
    {
        Folder = Directory.CreateTempSubdirectory(name + "-").FullName;
        SdkAggregationManager.allSdk.Clear();
        SdkAggregationManager.requestedPermissions.Clear();
        SdkAggregationManager.isInited = false;
        SdkAggregationManager.currentCheck = "";
    }

    protected string Folder { get; }

    /// <summary>Where the last frame of a run is saved.</summary>
    protected string Shot => Path.Combine(Folder, "shot.png");

    /// <summary>
    /// Runs the game in the window; in the lobby calls <paramref name="start"/>, then runs on until <paramref name="done"/> and
    /// some frames more. <paramref name="setup"/> changes the game before it starts.
    /// </summary>
    protected PngPixels RunInLobby(Action start, Func<bool> done, Action<DesktopGame>? setup = null, int frames = 900)
    {
        Display.Require();
        var framesInLobby = 0;
        var doneFrames = 0;
        var options = new ProgramOptions { ScreenshotPath = Shot, Permissions = PermissionAnswer.Allow, Frames = frames, DataDirectory = Path.Combine(Folder, "data") };
        using var game = new DesktopGame(options);
        setup?.Invoke(game);

        var exitCode = game.RunInWindow(until: () =>
        {
            if (SceneObject.Find("Lobby(Clone)") is null || ++framesInLobby < 10)
            {
                return false;
            }

            if (framesInLobby == 10)
            {
                start();
            }

            return done() && ++doneFrames > 60;
        });

        Assert.Equal(0, exitCode);
        Assert.True(doneFrames > 60, "the stand-in never appeared");
        return new PngPixels(Shot);
    }

    protected static void AssertNear((int R, int G, int B) expected, (byte R, byte G, byte B) actual, int tolerance) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected about {expected}, got {actual}");

    public virtual void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
