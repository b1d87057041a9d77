using System.Runtime.InteropServices;

namespace ArenaHost.Engine.Desktop.Window;

/// <summary>
/// A connection of our own to the X server, held while the window opens. An X server whose last
/// client leaves resets itself and turns connections away meanwhile, so the window's connection,
/// made right after a window closed, could fail, and raylib does not survive that; once ours is
/// in, the server is up and stays up. It also tells the screen's size before there is a window.
/// </summary>
internal sealed partial class XDisplay : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(20);

    private nint display;

    private XDisplay(nint display) => this.display = display;

    /// <summary>Connects to the display DISPLAY names, waiting out a reset; none without X or when the server stays away.</summary>
    public static XDisplay? Connect()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var deadline = DateTime.UtcNow + Patience;
            while (true)
            {
                var display = XOpenDisplay(0);
                if (display != 0)
                {
                    return new XDisplay(display);
                }

                if (DateTime.UtcNow >= deadline)
                {
                    return null;
                }

                Thread.Sleep(Pause);
            }
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary><paramref name="width"/> × <paramref name="height"/> cut down to fit the default screen.</summary>
    public (int Width, int Height) Fit(int width, int height)
    {
        var screen = XDefaultScreen(display);
        return (Math.Min(width, XDisplayWidth(display, screen)), Math.Min(height, XDisplayHeight(display, screen)));
    }

    public void Dispose()
    {
        if (display != 0)
        {
            XCloseDisplay(display);
            display = 0;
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
