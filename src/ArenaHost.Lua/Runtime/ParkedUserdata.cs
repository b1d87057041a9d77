using System.Runtime.CompilerServices;
using ArenaHost.Lua.Binding;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Runtime;

/// <summary>
/// Userdata that scripts dropped while their object still has script listeners on its events.
/// </summary>
/// <remarks>
/// A listener that captures its own emitter is a cycle through both collectors: Lua holds the
/// listener, the host holds the emitter. So when Lua finalises such a userdata it is kept here, in
/// Lua, while the host holds its object only weakly: if nothing else on the host's side holds the
/// object either, the whole cycle is garbage and goes at the next sweep; if the host still fires the
/// event, the userdata comes back to life (strong again, finalised again when next dropped).
/// </remarks>
internal sealed unsafe class ParkedUserdata
{
    private readonly LuaEnvironment env;
    private readonly HostObjectPusher pusher;
    private readonly int parked;
    private readonly HashSet<int> handles = [];
    private readonly ConditionalWeakTable<object, StrongBox<int>> byObject = new();

    public ParkedUserdata(LuaEnvironment env, HostObjectPusher pusher, IntPtr L)
    {
        this.env = env;
        this.pusher = pusher;
        parked = env.NewTable(L);
    }

    /// <summary>Keeps the userdata at idx (being finalised) under its handle, with its object held weakly.</summary>
    public void Park(IntPtr L, int idx, int handle, object value)
    {
        LuaApi.PushRegistryValue(L, parked);
        LuaApi.lua_pushvalue(L, idx);
        LuaApi.lua_rawseti(L, -2, handle);
        LuaApi.lua_pop(L, 1);
        env.Objects.Park(handle);
        handles.Add(handle);
        byObject.AddOrUpdate(value, new StrongBox<int>(handle));
    }

    /// <summary>Pushes the parked userdata of the object, alive again; false (nothing pushed) when it has none.</summary>
    public bool TryRevive(IntPtr L, object value) =>
        byObject.TryGetValue(value, out StrongBox<int>? handle) && Revive(L, handle.Value);

    /// <summary>Pushes the parked userdata of the handle, alive again; false (nothing pushed) when the host let its object go.</summary>
    public bool Revive(IntPtr L, int handle)
    {
        if (!handles.Contains(handle) || !env.Objects.Revive(handle))
            return false;
        object value = env.Objects.Get(handle)!;
        handles.Remove(handle);
        byObject.Remove(value);
        Take(L, handle);
        // Lua ran its finaliser already; a metatable set again marks it for the next one.
        env.Types.Binding(value.GetType()).PushMetatable(L);
        LuaApi.lua_setmetatable(L, -2);
        pusher.Cache(L, handle);
        return true;
    }

    /// <summary>Pushes the userdata of a parked handle as it is, or nothing; for reading its listeners.</summary>
    public bool TryPush(IntPtr L, int handle)
    {
        if (!handles.Contains(handle))
            return false;
        LuaApi.PushRegistryValue(L, parked);
        LuaApi.lua_rawgeti(L, -1, handle);
        LuaApi.lua_remove(L, -2);
        return true;
    }

    /// <summary>Lets a parked handle go for good: its object no longer needs it.</summary>
    public void Release(IntPtr L, int handle)
    {
        if (!handles.Remove(handle))
            return;
        if (env.Objects.Get(handle) is { } value)
            byObject.Remove(value);
        Take(L, handle);
        // Nothing finalises it again; its handle may go to another object, so it must not reach it.
        ((ObjectUserdata*)LuaApi.lua_touserdata(L, -1))->Handle = 0;
        LuaApi.lua_pop(L, 1);
        env.Objects.Release(handle);
    }

    /// <summary>Releases the parked handles whose objects the host's collector took, or the host destroyed.</summary>
    public void Sweep(IntPtr L)
    {
        foreach (int handle in handles.ToList())
        {
            if (env.Objects.Get(handle) is not { } value)
            {
                Release(L, handle);
            }
            else if (env.IsAbsent(value))
            {
                env.Listeners.Clear(value);
                Release(L, handle);
            }
        }
    }

    public bool IsParked(int handle) => handles.Contains(handle);

    /// <summary>Pushes the parked userdata and takes it out of the parked table.</summary>
    private void Take(IntPtr L, int handle)
    {
        LuaApi.PushRegistryValue(L, parked);
        LuaApi.lua_rawgeti(L, -1, handle);
        LuaApi.lua_pushnil(L);
        LuaApi.lua_rawseti(L, -3, handle);
        LuaApi.lua_remove(L, -2);
    }
}
