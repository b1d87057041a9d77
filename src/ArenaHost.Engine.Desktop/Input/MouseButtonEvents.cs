using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ArenaHost.Engine.Logging;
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
internal static unsafe partial class MouseButtonEvents
{
    private const string ExportedFunction = "InitWindow";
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
        var setCallback = FindSetCallback();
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

    /// <summary>The address of the windowing library's set-callback function inside the loaded raylib, if it can be found.</summary>
    private static void* FindSetCallback()
    {
        try
        {
            if (!OperatingSystem.IsLinux()
                || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, ExportedFunction, out var exported)
                || dladdr(exported, out var info) == 0)
            {
                return null;
            }

            var path = Marshal.PtrToStringUTF8(info.FileName);
            var symbols = path is null ? [] : ElfSymbols.Functions(path, new HashSet<string> { ExportedFunction, SetCallbackFunction });
            if (!symbols.TryGetValue(ExportedFunction, out var exportedAt) || !symbols.TryGetValue(SetCallbackFunction, out var setCallbackAt))
            {
                return null;
            }

            // Both offsets are from the same load address, which the exported function reveals.
            return (void*)(exported - (nint)exportedAt + (nint)setCallbackAt);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            Log.Warning($"Window: the raylib library's symbols cannot be read ({exception.Message})");
            return null;
        }
    }

    [LibraryImport("libc")]
    private static partial int dladdr(nint address, out LoadedObject info);

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedObject
    {
        public nint FileName;
        public nint BaseAddress;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
