using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Window;

/// <summary>
/// Runs the engine in the window in real time: each frame it passes input and focus on, steps the
/// engine (whose renderer draws), and shows the frame; closing the window quits the application.
/// </summary>
public sealed class WindowDriver(GameEngine engine, DesktopWindow window)
{
    /// <summary>Longer frames (a stall, a breakpoint) count as this long.</summary>
    private const float MaximumDeltaTime = 1f / 3f;

    private int frameRate = DesktopWindow.DefaultFrameRate;

    /// <summary>Called before each frame to hand the window's input to the engine.</summary>
    public Action<GameEngine>? FeedInput { get; init; }

    /// <summary>
    /// Runs until the application quits, or for <paramref name="frames"/> frames (then quits with 0).
    /// The last frame is saved to <paramref name="screenshotPath"/> when one is given. Returns the exit code.
    /// </summary>
    public int Run(int? frames = null, string? screenshotPath = null)
    {
        var focused = window.IsFocused;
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
            FollowTargetFrameRate();
            FeedInput?.Invoke(engine);
            var delta = frame == 1 ? 1f / 60f : Math.Min(Raylib.GetFrameTime(), MaximumDeltaTime);
            var last = frames is { } limit && frame >= limit;
            Raylib.BeginDrawing();
            engine.Step(delta);
            if (last && screenshotPath is not null)
            {
                DesktopWindow.SaveScreenshot(screenshotPath);
            }

            Raylib.EndDrawing();
            if (last)
            {
                engine.Quit(0);
            }
        }

        return engine.ExitCode;
    }

    /// <summary>The game may ask for another frame rate at any time; zero or less means the default.</summary>
    private void FollowTargetFrameRate()
    {
        var wanted = engine.Screen.TargetFrameRate > 0 ? engine.Screen.TargetFrameRate : DesktopWindow.DefaultFrameRate;
        if (wanted != frameRate)
        {
            frameRate = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }
}
