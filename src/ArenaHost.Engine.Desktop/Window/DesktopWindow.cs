using ArenaHost.Engine.Logging;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Window;

/// <summary>The native window (one per process): opening it, its size and focus, closing, and saving what it shows.</summary>
public sealed class DesktopWindow : IDisposable
{
    /// <summary>Frames a second the window aims for unless the game asks for another rate.</summary>
    public const int DefaultFrameRate = 60;

    private bool open;

    private DesktopWindow() => open = true;

    public static bool IsOpen { get; private set; }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>True when the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Whether a display is there to open a window on (X11 or Wayland on Linux).</summary>
    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window at <see cref="DefaultFrameRate"/> frames a second; none, with a log line, when it cannot be opened.</summary>
    public static DesktopWindow? Open(int width, int height, string title)
    {
        if (IsOpen)
        {
            throw new InvalidOperationException("The window is already open");
        }

        if (!DisplayAvailable())
        {
            Log.Error("No display to open a window on");
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened");
            return null;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(DefaultFrameRate);
        IsOpen = true;
        return new DesktopWindow();
    }

    /// <summary>Saves the frame being drawn as a PNG; call after drawing and before the frame is shown.</summary>
    public static bool SaveScreenshot(string path)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        Rlgl.DrawRenderBatchActive(); // queued shapes reach the frame buffer only when the batch is drawn
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var saved = Raylib.ExportImage(image, fullPath);
            if (!saved)
            {
                Log.Error($"Screenshot could not be saved to {fullPath}");
            }

            return saved;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        IsOpen = false;
        Raylib.CloseWindow();
    }
}
