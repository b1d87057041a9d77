using System.Runtime.CompilerServices;
using ArenaHost.Lua.Binding;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Runtime;

/// <summary>Protected calls the host makes into Lua: arguments in, results out, a Lua error as <see cref="LuaScriptException"/>.</summary>
internal sealed class CallRunner(LuaEnvironment env, MemoryBudget memory)
{
    /// <summary>
    /// True while Lua code runs under a call the host made with no callback above it: exactly when
    /// the memory limit is on, so the flag the limit needs anyway answers this too.
    /// </summary>
    public bool IsRunning => memory.IsEnforced;

    /// <summary>Stack slots the main thread keeps for calls the host makes from outside any callback.</summary>
    public const int TopLevelRoom = 40;

    /// <summary>The main thread's first slot: it holds the message handler for the frame calls made from the top level.</summary>
    public const int ResidentHandler = 1;

    /// <summary>What <see cref="BeginDropped"/> returns for a call that uses the resident handler.</summary>
    private const int TopLevel = -1;

    /// <summary>Starts a call of a held function: pushes the message handler and the function, returns the old top.</summary>
    public int Begin(LuaReference function)
    {
        IntPtr L = env.Enter();
        int top = LuaApi.lua_gettop(L);
        // Growing the stack is a call into the managed allocator: a frame call from the top level
        // fits the room the main thread reserved when it was made, so only other calls check.
        if (env.InCallback || top + 8 > TopLevelRoom)
            LuaApi.lua_checkstack(L, 8);
        env.PushHandler(L);
        env.PushReference(L, function);
        return top;
    }

    /// <summary>
    /// Runs the call begun at top with nargs arguments pushed, on the given Lua thread (a coroutine's,
    /// inside a callback); on a Lua error restores top and throws.
    /// </summary>
    public void Execute(IntPtr L, int top, int nargs, int nresults)
    {
        if (Protected(L, nargs, nresults, top + 1) != LuaApi.StatusOk)
            throw TakeError(L, top);
    }

    /// <summary>
    /// Starts a call whose results are dropped (the frame calls: OnUpdate every frame). From the top
    /// level the message handler already waits in the main thread's first slot, so only the function
    /// is pushed; inside a callback this is <see cref="Begin"/>.
    /// </summary>
    // The frame-call path is inlined whole: its checks are most of what it costs above a bare protected call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int BeginDropped(LuaReference function)
    {
        IntPtr L = env.Enter();
        if (env.InCallback)
            return Begin(function);
        env.PushReference(L, function);
        return TopLevel;
    }

    /// <summary>Runs a call begun by <see cref="BeginDropped"/> with nargs arguments pushed; the stack is as before on both outcomes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void FinishDropped(int top, int nargs)
    {
        if (top != TopLevel)
        {
            Finish(top, nargs);
            return;
        }
        IntPtr L = env.State;
        if (Protected(L, nargs, 0, ResidentHandler) != LuaApi.StatusOk)
            throw TakeError(L, LuaApi.lua_gettop(L) - 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Protected(IntPtr L, int nargs, int nresults, int handler)
    {
        bool enforced = memory.Enforce(true);
        int status = LuaApi.lua_pcall(L, nargs, nresults, handler);
        memory.Enforce(enforced);
        return status;
    }

    /// <summary>Calls the function pushed below nargs arguments under the message handler, leaving nresults results.</summary>
    public void ExecutePushed(IntPtr L, int nargs, int nresults)
    {
        int function = LuaApi.lua_gettop(L) - nargs;
        env.PushHandler(L);
        LuaApi.lua_insert(L, function);
        Execute(L, function - 1, nargs, nresults);
        LuaApi.lua_remove(L, function);
    }

    /// <summary>Undoes a call begun by <see cref="BeginDropped"/> whose arguments could not be pushed.</summary>
    public void AbandonDropped(int top)
    {
        if (top != TopLevel)
            End(top);
        else if (!env.IsDisposed)
            LuaApi.lua_pop(env.State, 1);
    }

    public void End(int top)
    {
        if (!env.IsDisposed)
            LuaApi.lua_settop(env.State, top);
    }

    /// <summary>Runs a call begun at top and drops its results.</summary>
    public void Finish(int top, int nargs)
    {
        // The frame-call path (OnUpdate every frame): Execute restores the top itself on an error.
        IntPtr L = env.State;
        Execute(L, top, nargs, 0);
        LuaApi.lua_settop(L, top);
    }

    public object?[] Call(LuaReference function, object?[] args)
    {
        int top = Begin(function);
        return CallOnStack(env.State, top, args);
    }

    /// <summary>With the handler at top+1 and the function above it: pushes args, calls, returns every result.</summary>
    public object?[] CallOnStack(IntPtr L, int top, object?[] args)
    {
        try
        {
            if (LuaApi.lua_checkstack(L, args.Length + 2) == 0)
                throw new LuaScriptException($"too many arguments ({args.Length})");
            foreach (object? arg in args)
                StackWriter.PushObject(env, L, arg);
            Execute(L, top, args.Length, LuaApi.MultipleResults);
            int count = LuaApi.lua_gettop(L) - top - 1;
            var results = count == 0 ? [] : new object?[count];
            for (int i = 0; i < count; i++)
                results[i] = ValueConverter.ToObject(env, L, top + 2 + i);
            return results;
        }
        finally
        {
            LuaApi.lua_settop(L, top);
        }
    }

    /// <summary>The error value the message handler left at the top, as an exception; restores top.</summary>
    private static LuaScriptException TakeError(IntPtr L, int top)
    {
        string message;
        string traceback = "";
        if (LuaApi.lua_type(L, -1) == LuaApi.TypeTable)
        {
            LuaApi.lua_rawgeti(L, -1, 1);
            message = LuaApi.ToStringValue(L, -1) ?? "error";
            LuaApi.lua_rawgeti(L, -2, 2);
            traceback = LuaApi.ToStringValue(L, -1) ?? "";
        }
        else
        {
            message = LuaApi.ToStringValue(L, -1) ?? $"error object is a {LuaApi.TypeName(LuaApi.lua_type(L, -1))} value";
        }
        LuaApi.lua_settop(L, top);
        return new LuaScriptException(message, traceback);
    }
}
