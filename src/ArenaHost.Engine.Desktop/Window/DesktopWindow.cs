using ArenaHost.Engine.Desktop.Input;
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

    /// <summary>Opens the window, no larger than the screen; none, with a log line, when it cannot be opened.</summary>
    public static DesktopWindow? Open(int width, int height, string title, AntiAliasing antiAliasing = AntiAliasing.Automatic)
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

        using var held = XDisplay.Connect();
        var (fitWidth, fitHeight) = held?.Fit(width, height) ?? (width, height);
        if ((fitWidth, fitHeight) != (width, height))
        {
            Log.Warning($"Window: {width}x{height} is larger than the screen; opening at {fitWidth}x{fitHeight}");
            (width, height) = (fitWidth, fitHeight);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        SoftwareRasteriser.UseOneThread();
        if (!Create(width, height, title, antiAliasing == AntiAliasing.On))
        {
            return null;
        }

        if (antiAliasing == AntiAliasing.Automatic)
        {
            // Whether multisampling is affordable shows only once a context exists. raylib keeps a
            // flag once given for every later window, so the first window goes without and is made
            // again with it when a graphics card draws.
            var renderer = SoftwareRasteriser.RendererOfCurrentContext();
            if (SoftwareRasteriser.Draws(renderer))
            {
                Log.Info($"Window: drawn by the software rasteriser {renderer}; anti-aliasing is off");
            }
            else
            {
                Raylib.CloseWindow();
                if (!Create(width, height, title, multisampled: true))
                {
                    return null;
                }
            }
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonEvents.Listen();
        IsOpen = true;
        return new DesktopWindow();
    }

    /// <summary>Starts drawing a frame.</summary>
    public static void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Shows the frame drawn since <see cref="BeginFrame"/>.</summary>
    public static void ShowFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
    }

    /// <summary>Takes in what the window received since the last call: input, focus, size, close.</summary>
    public static void PollEvents() => Raylib.PollInputEvents();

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
        MouseButtonEvents.Stop();
        Raylib.CloseWindow();
    }

    /// <summary>Makes the native window; none when the windowing library would not start (raylib would crash on it).</summary>
    private static bool Create(int width, int height, string title, bool multisampled)
    {
        if (!WindowingLibrary.Start())
        {
            Log.Error("The window could not be opened: the display keeps refusing the connection");
            return false;
        }

        Raylib.SetConfigFlags((multisampled ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened");
            return false;
        }

        return true;
    }
}
