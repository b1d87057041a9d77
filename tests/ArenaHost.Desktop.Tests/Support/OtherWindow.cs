/*
 * Opens its own connection to the X server through libX11 and keeps one 200 by 200 window on it,
 * so that a test can move the input focus away from the game and back. The constructor returns
 * only once the server has reported the window as mapped. A test can remember the id from Focused,
 * call TakeFocus and later hand that id to FocusOn. Dispose ends the connection that the other
 * members use, so it must come last.
 */
using System.Runtime.InteropServices;

namespace ArenaHost.Desktop.Tests.Support;

/// <summary>
/// A second, plain X window on the display: the player's other program. Focus moves to it and back
/// the way a window manager moves it, through the X server's input focus.
/// </summary>
public sealed partial class OtherWindow : IDisposable
{
    private const int MapNotify = 19;
    private const nint StructureNotifyMask = 1 << 17;
    /// <summary>
    /// If the focused window stops being viewable, the server passes the focus to its closest
    /// viewable ancestor.
    /// </summary>
    private const int RevertToParent = 2;

    private readonly nint display;
    private readonly nuint window;

    public OtherWindow()
    {
        display = XOpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("Cannot connect to the X display");
        }

        window = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, 200, 200, 0, 0, 0);
        // Events must be selected before the window is mapped. Otherwise MapNotify could go
        // unreported and the loop below would run into its deadline.
        XSelectInput(display, window, StructureNotifyMask);
        XMapWindow(display, window);

        // Focus may only go to a window the server shows.
        var buffer = new byte[192];
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The check does not block: it returns 0 when no such event is queued. A match is copied
        // into the buffer as an XEvent, which is 24 longs, or 192 bytes with 8-byte longs.
        while (XCheckTypedWindowEvent(display, window, MapNotify, buffer) == 0)
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException("The other window was never shown");
            }

            XSync(display, 0);
            Thread.Sleep(10);
        }
    }

    /// <summary>The window that has the input focus now.</summary>
    public nuint Focused()
    {
        XGetInputFocus(display, out var focused, out _);
        return focused;
    }

    public void TakeFocus() => FocusOn(window);

    public void FocusOn(nuint target)
    {
        XSetInputFocus(display, target, RevertToParent, 0);
        // Xlib buffers requests. XSync sends them and waits until the server has handled them, so
        // the focus request is processed before this returns.
        XSync(display, 0);
    }

    public void Dispose()
    {
        XDestroyWindow(display, window);
        XCloseDisplay(display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(nint display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(nint display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCheckTypedWindowEvent(nint display, nuint window, int type, [Out] byte[] eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, nuint focus, int revertTo, nuint time);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetInputFocus(nint display, out nuint focus, out int revertTo);
}
