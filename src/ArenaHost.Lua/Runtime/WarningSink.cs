using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using ArenaHost.Lua.Binding;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Runtime;

/// <summary>
/// Lua's warnings, errors raised inside __gc among them (no caller could catch those), go to the
/// environment's log instead of vanishing. A warning may come in pieces; the last one ends the line.
/// </summary>
internal sealed unsafe class WarningSink(Action<string> log)
{
    private readonly StringBuilder pending = new();

    public static void Install(IntPtr L, int environmentId) =>
        LuaApi.lua_setwarnf(L, &Warn, (void*)(nint)environmentId);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Warn(void* ud, byte* message, int continues)
    {
        try
        {
            EnvironmentRegistry.Get((int)(nint)ud)?.Warnings.Add(Marshal.PtrToStringUTF8((IntPtr)message) ?? "", continues != 0);
        }
        catch
        {
            // A warning must never unwind into Lua.
        }
    }

    private void Add(string piece, bool continues)
    {
        // "@on" and "@off" are control messages of the stock warning function; everything is shown here.
        if (pending.Length == 0 && !continues && piece.StartsWith('@'))
            return;
        pending.Append(piece);
        if (continues)
            return;
        string line = pending.ToString();
        pending.Clear();
        log("Lua warning: " + line);
    }
}
