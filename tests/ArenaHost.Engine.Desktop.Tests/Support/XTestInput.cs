using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Tests.Support;

/// <summary>
/// Real mouse and keyboard events for the window, made by the X server's test extension: they
/// reach the window the way a player's would. Positions are engine screen points (origin bottom-left).
/// </summary>
public sealed partial class XTestInput : IDisposable
{
    private const uint WheelDown = 5;

    private readonly nint display;
    private readonly HashSet<uint> heldKeys = [];
    private readonly HashSet<uint> heldButtons = [];

    public XTestInput()
    {
        display = XOpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("Cannot connect to the X display");
        }
    }

    /// <summary>Connects to the X server and leaves at once; with no window open the server then resets.</summary>
    public static void ConnectAndLeave() => new XTestInput().Dispose();

    public void MoveTo(Vector2 screenPoint)
    {
        var window = Raylib.GetWindowPosition();
        XTestFakeMotionEvent(display, -1, (int)(window.X + screenPoint.X), (int)(window.Y + Raylib.GetScreenHeight() - screenPoint.Y), 0);
        XSync(display, 0);
    }

    /// <summary>Presses the left button; <see cref="Release"/> lets it go.</summary>
    public void Press(Vector2 screenPoint)
    {
        MoveTo(screenPoint);
        Button(1, pressed: true);
    }

    public void Release() => Button(1, pressed: false);

    /// <summary>Presses and releases the left button at once, as a touchpad tap does; both reach the window before its next frame.</summary>
    public void Tap(Vector2 screenPoint)
    {
        MoveTo(screenPoint);
        XTestFakeButtonEvent(display, 1, 1, 0);
        XTestFakeButtonEvent(display, 1, 0, 0);
        XSync(display, 0);
    }

    public void WheelTowardsUser(int notches)
    {
        for (var i = 0; i < notches; i++)
        {
            Button(WheelDown, pressed: true);
            Button(WheelDown, pressed: false);
        }
    }

    /// <summary>Presses or releases the key of an X key symbol (for letters, their lower-case character).</summary>
    public void Key(uint keySymbol, bool pressed)
    {
        var keyCode = XKeysymToKeycode(display, keySymbol);
        XTestFakeKeyEvent(display, keyCode, pressed ? 1 : 0, 0);
        Track(heldKeys, keyCode, pressed);
        XSync(display, 0);
    }

    /// <summary>Lets go of whatever a test left pressed: a key still down on the server would reach the next
    /// test's window as a repeat, which never counts as a press.</summary>
    public void Dispose()
    {
        foreach (var keyCode in heldKeys)
        {
            XTestFakeKeyEvent(display, keyCode, 0, 0);
        }

        foreach (var button in heldButtons)
        {
            XTestFakeButtonEvent(display, button, 0, 0);
        }

        XSync(display, 0);
        XCloseDisplay(display);
    }

    private static void Track(HashSet<uint> held, uint code, bool pressed)
    {
        if (pressed)
        {
            held.Add(code);
        }
        else
        {
            held.Remove(code);
        }
    }

    private void Button(uint button, bool pressed)
    {
        XTestFakeButtonEvent(display, button, pressed ? 1 : 0, 0);
        Track(heldButtons, button, pressed);
        XSync(display, 0);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keySymbol);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keyCode, int isPress, nuint delay);
}
