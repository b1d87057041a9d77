using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ArenaHost.Lua.Interop;
using ArenaHost.Lua.Runtime;

namespace ArenaHost.Lua.Binding;

/// <summary>The one C entry point for every host callback; the callback's id is its first upvalue.</summary>
internal static unsafe class CallbackDispatcher
{
    public static delegate* unmanaged[Cdecl]<IntPtr, int> Entry => &Dispatch;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Dispatch(IntPtr L)
    {
        LuaEnvironment? env = null;
        CallbackFrame outer = default;
        try
        {
            env = LuaEnvironment.FromState(L);
            outer = env.EnterCallback(L);
            // Lua counts nested C calls, but native code between two host frames can be deep: the
            // machine stack itself decides, well before it runs out.
            if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
                return Fail(L, env, new InsufficientExecutionStackException("C stack overflow"));
            int results = env.Callbacks[(int)LuaApi.ToInteger(L, LuaApi.UpvalueIndex(1))].Invoke(env, L);
            // What the callback allocated counts once its Lua caller goes on.
            return outer.LimitEnforced && env.Memory.Exceeded ? Fail(L, env, new OutOfMemoryException("not enough memory")) : results;
        }
        catch (Exception e)
        {
            return Fail(L, env, e);
        }
        finally
        {
            env?.LeaveCallback(outer);
        }
    }

    /// <summary>Leaves only the to-be-closed failure on the stack; closing it as this function returns raises the error.</summary>
    private static int Fail(IntPtr L, LuaEnvironment? env, Exception e)
    {
        try
        {
            LuaApi.lua_settop(L, 0);
            if (env is not null && LuaApi.lua_checkstack(L, 3) != 0)
                env.PushFailure(L, ErrorText.Describe(e));
        }
        catch
        {
            // Nothing more can be done without unwinding through this frame.
        }
        return 0;
    }
}
