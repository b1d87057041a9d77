using System.Runtime.InteropServices;
using ArenaHost.Engine.Desktop.Input;
using ArenaHost.Engine.Logging;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Window;

/// <summary>
/// Functions linked into the loaded raylib library that it does not export (those of its windowing
/// library), found in the library's own symbol table; none where that cannot be read.
/// </summary>
internal static unsafe partial class RaylibInternals
{
    private const string ExportedFunction = "InitWindow";

    public static void* Find(string function)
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
            var symbols = path is null ? [] : ElfSymbols.Functions(path, new HashSet<string> { ExportedFunction, function });
            if (!symbols.TryGetValue(ExportedFunction, out var exportedAt) || !symbols.TryGetValue(function, out var functionAt))
            {
                return null;
            }

            // Both offsets are from the same load address, which the exported function reveals.
            return (void*)(exported - (nint)exportedAt + (nint)functionAt);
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
