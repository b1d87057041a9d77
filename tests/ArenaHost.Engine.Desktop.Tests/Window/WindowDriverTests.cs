/*
 * Tests the window and its driver against a real display, with a bare engine and a hand-written
 * painter in place of the window renderer. The first test follows a whole run from frames to exit
 * code and saved picture; the others cover opening a window that is too large and opening windows
 * in quick succession.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Desktop.Window;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Tests.Window;

public class WindowDriverTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("window-").FullName;
    private readonly GameEngine engine;

    public WindowDriverTests() => engine = new GameEngine(new EngineOptions { PersistentDataPath = folder });

    public void Dispose()
    {
        // The engine goes first because the folder is its persistent data path.
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void Runs_the_frames_and_saves_the_last_one()
    {
        Display.Require();
        var shot = Path.Combine(folder, "shot.png");
        using var window = DesktopWindow.Open(320, 200, "test")!;
        engine.Renderer = new Painter();
        new SceneObject("counter").AddComponent<FrameCounter>();

        var exitCode = new WindowDriver(engine, window).Run(frames: 3, screenshotPath: shot);

        var pixels = new PngPixels(shot);
        Assert.Equal((0, 3), (exitCode, FrameCounter.Frames));
        Assert.Equal((320, 200), (pixels.Width, pixels.Height));
        // The two squares touch only at a corner, so a flipped or shifted picture would put white
        // at one of these points.
        Assert.Equal((255, 0, 0), pixels.At(5, 5));
        Assert.Equal((0, 0, 255), pixels.At(25, 25));
    }

    [SkippableFact]
    public void A_window_larger_than_the_screen_opens_at_the_screen_size()
    {
        Display.Require();
        // Capture starts before the window opens, since the warning is logged during opening.
        using var log = Log.Capture();

        using var window = DesktopWindow.Open(40_000, 30_000, "test", AntiAliasing.Off)!;

        var monitor = Raylib.GetCurrentMonitor();
        Assert.Equal((Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)), (window.Width, window.Height));
        Assert.True(log.Contains("larger than the screen", LogLevel.Warning));
    }

    /// <summary>An X server resets when its last client leaves and turns connections away meanwhile.</summary>
    [SkippableFact]
    public void Windows_open_one_after_another_right_after_the_server_lost_its_last_client()
    {
        Display.Require();
        // The reset is a matter of timing, so one round could pass by luck. Each window closes at
        // the end of its round, which lets the next ConnectAndLeave be the last client again.
        for (var i = 0; i < 40; i++)
        {
            XTestInput.ConnectAndLeave();

            using var window = DesktopWindow.Open(64, 64, "test", AntiAliasing.Off);

            Assert.NotNull(window);
        }
    }

    private sealed class Painter : IFrameRenderer
    {
        public void Render(GameEngine engine)
        {
            Raylib.ClearBackground(Color.White);
            Raylib.DrawRectangle(0, 0, 20, 20, new Color(255, 0, 0, 255));
            Raylib.DrawRectangle(20, 20, 20, 20, new Color(0, 0, 255, 255));
        }
    }

    private sealed class FrameCounter : Behaviour
    {
        public static int Frames { get; private set; }

        /// <summary>
        /// The count is static so the test can read it without holding the component; resetting it
        /// here keeps an earlier run from adding to it.
        /// </summary>
        protected override void Awake() => Frames = 0;

        protected override void Update() => Frames++;
    }
}
