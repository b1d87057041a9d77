using System.Reflection;
using System.Runtime.CompilerServices;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// Script functions on the events of host objects. Lua holds each function, in a table keyed weakly
/// by the emitter's userdata; the event's delegate finds it there when it fires. So a listener that
/// captures its own emitter makes a cycle Lua's collector can see (see the parked userdata).
/// </summary>
internal sealed class ScriptListeners
{
    private readonly LuaEnvironment env;
    private readonly int functions;
    private readonly ConditionalWeakTable<object, List<Listener>> byTarget = new();
    private int lastKey;

    public ScriptListeners(LuaEnvironment env, IntPtr L)
    {
        this.env = env;
        // Weak keys: a userdata's functions live as long as the userdata does.
        LuaApi.lua_createtable(L, 0, 0);
        LuaApi.lua_createtable(L, 0, 1);
        env.SetField(L, LuaApi.lua_gettop(L), "__mode", "k");
        LuaApi.lua_setmetatable(L, -2);
        functions = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }

    public void Add(object target, EventInfo info, LuaFunction function)
    {
        IntPtr L = env.Enter();
        int top = LuaApi.lua_gettop(L);
        try
        {
            if (!env.Objects.TryGetHandle(target, out int handle))
                throw new InvalidOperationException($"{target} is not held by scripts");
            int key = ++lastKey;
            PushFunctionsOf(L, handle, create: true);
            env.PushReference(L, function);
            IntPtr identity = LuaApi.lua_topointer(L, -1);
            LuaApi.lua_rawseti(L, -2, key);
            Delegate handler = env.Delegates.Listener(new ListenerFunction(env, handle, key), info.EventHandlerType!);
            info.AddEventHandler(target, handler);
            byTarget.GetOrCreateValue(target).Add(new Listener(info, handler, handle, key, identity));
        }
        finally
        {
            LuaApi.lua_settop(L, top);
        }
    }

    public void Remove(object target, EventInfo info, LuaFunction function)
    {
        if (!byTarget.TryGetValue(target, out var added))
            return;
        IntPtr L = env.Enter();
        env.PushReference(L, function);
        IntPtr identity = LuaApi.lua_topointer(L, -1);
        LuaApi.lua_pop(L, 1);
        int index = added.FindIndex(l => l.Event == info && l.Function == identity);
        if (index < 0)
            return;
        Listener listener = added[index];
        added.RemoveAt(index);
        Forget(L, target, listener);
        if (!added.Exists(l => l.Handle == listener.Handle))
            env.Parked.Release(L, listener.Handle);
    }

    /// <summary>True while script functions added through the userdata of this handle are on the object's events.</summary>
    public bool Holds(object target, int handle) =>
        byTarget.TryGetValue(target, out var added) && added.Exists(l => l.Handle == handle);

    /// <summary>Takes every script function off the object's events.</summary>
    public void Clear(object target)
    {
        if (!byTarget.TryGetValue(target, out var added))
            return;
        IntPtr L = env.Enter();
        foreach (Listener listener in added)
            Forget(L, target, listener);
        byTarget.Remove(target);
    }

    /// <summary>Pushes the function a firing delegate calls (nil once removed), bringing a parked userdata back to life.</summary>
    public void PushFunction(IntPtr L, int handle, int key)
    {
        PushFunctionsOf(L, handle, create: false);
        if (LuaApi.lua_type(L, -1) == LuaApi.TypeTable)
            LuaApi.lua_rawgeti(L, -1, key);
        else
            LuaApi.lua_pushnil(L);
        LuaApi.lua_remove(L, -2);
    }

    private void Forget(IntPtr L, object target, Listener listener)
    {
        listener.Event.RemoveEventHandler(target, listener.Handler);
        int top = LuaApi.lua_gettop(L);
        PushFunctionsOf(L, listener.Handle, create: false, revive: false);
        if (LuaApi.lua_type(L, -1) == LuaApi.TypeTable)
        {
            LuaApi.lua_pushnil(L);
            LuaApi.lua_rawseti(L, -2, listener.Key);
        }
        LuaApi.lua_settop(L, top);
    }

    /// <summary>Pushes the table of functions added through the userdata of the handle, or nil.</summary>
    private void PushFunctionsOf(IntPtr L, int handle, bool create, bool revive = true)
    {
        LuaApi.lua_checkstack(L, 4);
        LuaApi.PushRegistryValue(L, functions);
        env.PushUserdata(L, handle, revive);
        if (LuaApi.lua_type(L, -1) != LuaApi.TypeUserdata)
        {
            LuaApi.lua_pop(L, 2);
            LuaApi.lua_pushnil(L);
            return;
        }
        LuaApi.lua_pushvalue(L, -1);
        if (LuaApi.lua_rawget(L, -3) != LuaApi.TypeTable && create)
        {
            LuaApi.lua_pop(L, 1);
            LuaApi.lua_createtable(L, 0, 0);
            LuaApi.lua_pushvalue(L, -1);
            LuaApi.lua_rotate(L, -3, 1);
            LuaApi.lua_rawset(L, -4);
        }
        else
        {
            LuaApi.lua_remove(L, -2);
        }
        LuaApi.lua_remove(L, -2);
    }

    private sealed record Listener(EventInfo Event, Delegate Handler, int Handle, int Key, IntPtr Function);
}
