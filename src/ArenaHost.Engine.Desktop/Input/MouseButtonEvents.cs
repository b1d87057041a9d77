using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Desktop.Window;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Input;

/// <summary>
/// Every mouse button press and release the window receives, in order. raylib keeps only each
/// button's state at the frame, so a press and its release that arrive between two frames (a tap on
/// a touchpad, a click over a remote desktop) would leave no trace: this listens to the windowing
/// library's button callback ahead of raylib's, which still runs. The callback is not exported, so
/// it is found in the raylib library's own symbol table; where that cannot be read the window falls
/// back to raylib's per-frame state.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string SetCallbackFunction = "glfwSetMouseButtonCallback";
    private const int Press = 1;

    private static readonly List<MouseButtonEvent> Received = [];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>True while the open window reports its button events here.</summary>
    public static bool IsListening { get; private set; }

    /// <summary>Starts listening to the window just opened; false, with a warning, when the callback cannot be reached.</summary>
    public static bool Listen()
    {
        Received.Clear();
        var setCallback = RaylibInternals.Find(SetCallbackFunction);
        if (setCallback is null)
        {
            Log.Warning("Window: mouse buttons are read once a frame; a click shorter than a frame may be lost");
            IsListening = false;
            return false;
        }

        var install = (delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setCallback;
        raylibCallback = install(Raylib.GetWindowHandle(), &OnButton); // each new window starts with raylib's own

        IsListening = true;
        return true;
    }

    /// <summary>The window is closing; its callbacks go with it.</summary>
    public static void Stop()
    {
        IsListening = false;
        Received.Clear();
    }

    /// <summary>Moves the events received since the last call to the end of <paramref name="into"/>.</summary>
    public static void TakeInto(List<MouseButtonEvent> into)
    {
        into.AddRange(Received);
        Received.Clear();
    }

    /// <summary>Drops what arrived so far (the window lost focus).</summary>
    public static void Discard() => Received.Clear();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int modifiers)
    {
        Received.Add(new MouseButtonEvent(button, action == Press, Raylib.GetMousePosition()));
        if (raylibCallback is not null)
        {
            raylibCallback(window, button, action, modifiers);
        }
    }
}
