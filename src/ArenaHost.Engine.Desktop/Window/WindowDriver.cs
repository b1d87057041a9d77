using ArenaHost.Engine.Desktop.Rendering;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Desktop.Window;

/// <summary>
/// Runs the engine in the window in real time: each frame it passes input and focus on, steps the
/// engine (whose renderer draws), shows the frame and sleeps until the next one is due; closing
/// the window quits the application.
/// </summary>
public sealed class WindowDriver(GameEngine engine, DesktopWindow window)
{
    /// <summary>Longer frames (a stall, a breakpoint) count as this long.</summary>
    private const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Frames a screenshot waits at most for something to show.</summary>
    private const int PictureWait = DesktopWindow.DefaultFrameRate;

    private readonly FramePacer pacer = new();

    /// <summary>Called before each frame to hand the window's input to the engine.</summary>
    public Action<GameEngine>? FeedInput { get; init; }

    /// <summary>
    /// Runs until the application quits, for <paramref name="frames"/> frames, or until
    /// <paramref name="until"/> holds after a frame (in both cases it then quits with 0). The last
    /// frame is saved to <paramref name="screenshotPath"/> when one is given; while the frames show
    /// nothing yet (a boot scene that only loads the next), the run goes on for up to a second until
    /// one does. Returns the exit code.
    /// </summary>
    public int Run(int? frames = null, string? screenshotPath = null, Func<bool>? until = null)
    {
        var focused = window.IsFocused;
        int? dueSince = null;
        for (var frame = 1; !engine.HasQuit; frame++)
        {
            if (window.CloseRequested)
            {
                engine.Quit(0);
                break;
            }

            if (window.IsFocused != focused)
            {
                focused = !focused;
                engine.SetFocus(focused);
            }

            engine.Screen.Resize(window.Width, window.Height);
            pacer.FrameRate = engine.Screen.TargetFrameRate; // the game may ask for another rate at any time
            FeedInput?.Invoke(engine);
            var delta = Math.Min(pacer.BeginFrame() ?? 1f / pacer.FrameRate, MaximumDeltaTime);
            DesktopWindow.BeginFrame();
            engine.Step(delta);
            if (dueSince is null && ((frames is { } limit && frame >= limit) || until?.Invoke() == true))
            {
                dueSince = frame;
            }

            var last = dueSince is { } due && (screenshotPath is null || ShowsScene() || frame - due >= PictureWait);
            if (last && screenshotPath is not null)
            {
                if (!ShowsScene())
                {
                    Log.Warning("Screenshot: nothing was drawn in the frames before it; it shows an empty window");
                }

                DesktopWindow.SaveScreenshot(screenshotPath);
            }

            DesktopWindow.ShowFrame();
            if (last)
            {
                engine.Quit(0);
                break;
            }

            pacer.WaitForNextFrame();
            DesktopWindow.PollEvents();
        }

        return engine.ExitCode;
    }

    /// <summary>Whether the frame just drawn shows something; renderers of their own always count.</summary>
    private bool ShowsScene() => engine.Renderer is not WindowRenderer renderer || renderer.DrewScene;
}
