using System.Runtime.InteropServices;

namespace ArenaHost.Engine.Desktop.Window;

/// <summary>
/// The size of the X screen the window will open on, read before the window exists: a window larger
/// than its screen shows only in part, and past the X protocol's limit it is an error that ends the program.
/// </summary>
internal static partial class ScreenBounds
{
    /// <summary><paramref name="width"/> × <paramref name="height"/> cut down to fit the screen; unchanged where the screen cannot be asked.</summary>
    public static (int Width, int Height) Fit(int width, int height)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return (width, height);
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return (width, height);
            }

            try
            {
                var screen = XDefaultScreen(display);
                return (Math.Min(width, XDisplayWidth(display, screen)), Math.Min(height, XDisplayHeight(display, screen)));
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException)
        {
            return (width, height);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);
}
