using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Runtime;

/// <summary>
/// Says why, if Lua ever meets an error outside every protected call: the process ends then, and the
/// stock state (which the counting allocator replaces) would have printed the message.
/// </summary>
internal static unsafe class PanicReporter
{
    public static void Install(IntPtr L) => LuaApi.lua_atpanic(L, &Panic);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Panic(IntPtr L)
    {
        try
        {
            string message = LuaApi.lua_type(L, -1) == LuaApi.TypeString ? LuaApi.ToStringValue(L, -1)! : "error object is not a string";
            LuaEnvironment.FromState(L)?.Log("Lua panic: unprotected error: " + message);
        }
        catch
        {
            // The process ends next; nothing else may happen here.
        }
        return 0;
    }
}
