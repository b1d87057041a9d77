using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>The one C entry point for every host callback; the callback's id is its first upvalue.</summary>
internal static unsafe class CallbackDispatcher
{
    public static delegate* unmanaged[Cdecl]<IntPtr, int> Entry => &Dispatch;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Dispatch(IntPtr L)
    {
        LuaEnvironment? env = null;
        NativeCallback? callback = null;
        try
        {
            env = LuaEnvironment.FromState(L);
            callback = env.Callbacks[(int)LuaApi.ToInteger(L, LuaApi.UpvalueIndex(1))];
            return callback.Invoke(env, L);
        }
        catch (Exception e)
        {
            return callback is { RaisesThroughHook: true } ? ArmError(L, env!, e) : PushError(L, env, e);
        }
    }

    /// <summary>A metamethod's failure: no results, and the error armed to rise at the next instruction.</summary>
    private static int ArmError(IntPtr L, LuaEnvironment env, Exception e)
    {
        try
        {
            LuaApi.lua_settop(L, 0);
            env.ArmError(L, ErrorText.Describe(e));
        }
        catch
        {
            // Nothing more can be done without unwinding through this frame.
        }
        return 0;
    }

    /// <summary>Leaves the marker and the message as the only results; the Lua wrapper raises them.</summary>
    private static int PushError(IntPtr L, LuaEnvironment? env, Exception e)
    {
        try
        {
            LuaApi.lua_settop(L, 0);
            if (LuaApi.lua_checkstack(L, 2) == 0 || env is null)
                return 0;
            env.PushErrorMarker(L);
            LuaApi.PushString(L, ErrorText.Describe(e));
            return 2;
        }
        catch
        {
            return 0;
        }
    }
}
