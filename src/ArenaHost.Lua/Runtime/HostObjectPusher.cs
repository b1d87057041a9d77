using ArenaHost.Lua.Binding;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Runtime;

/// <summary>Pushes host objects as their userdata: one userdata per reference object while scripts hold it.</summary>
internal sealed unsafe class HostObjectPusher
{
    // Lua sees a host object as an 8-byte userdata; the collector is told it weighs this much more,
    // so dropped objects (and what they hold on the host's side) are collected at the pace of their size.
    private const int HostObjectCost = 1024;
    private const int StepKilobytes = 64;

    private readonly LuaEnvironment env;
    private readonly Func<object, bool>? isAbsent;
    private readonly int cache;
    private int debt;

    public HostObjectPusher(LuaEnvironment env, IntPtr L, Func<object, bool>? isAbsent)
    {
        this.env = env;
        this.isAbsent = isAbsent;
        // Userdata by object handle; weak values, so a userdata scripts dropped can be collected.
        LuaApi.lua_createtable(L, 0, 0);
        LuaApi.lua_createtable(L, 0, 1);
        env.SetField(L, LuaApi.lua_gettop(L), "__mode", "v");
        LuaApi.lua_setmetatable(L, -2);
        cache = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
        Parked = new ParkedUserdata(env, this, L);
    }

    public ParkedUserdata Parked { get; }

    public bool IsAbsent(object value) => value is DestroyedObject || (isAbsent?.Invoke(value) ?? false);

    /// <summary>
    /// Lets go of the objects the host destroyed since the last sweep (and of the script functions on
    /// their events), and of the parked userdata whose objects the host no longer holds.
    /// </summary>
    public void Sweep(IntPtr L)
    {
        Parked.Sweep(L);
        if (isAbsent is null)
            return;
        foreach (object gone in env.Objects.Sweep(isAbsent))
            env.Listeners.Clear(gone);
    }

    /// <summary>Stores the userdata at the top as the one of its handle, leaving it.</summary>
    public void Cache(IntPtr L, int handle)
    {
        LuaApi.PushRegistryValue(L, cache);
        LuaApi.lua_pushvalue(L, -2);
        LuaApi.lua_rawseti(L, -2, handle);
        LuaApi.lua_pop(L, 1);
    }

    /// <summary>Pushes the userdata of a handle (a parked one alive again when revive is set), or nil when there is none.</summary>
    public void PushUserdata(IntPtr L, int handle, bool revive)
    {
        LuaApi.PushRegistryValue(L, cache);
        int type = LuaApi.lua_rawgeti(L, -1, handle);
        LuaApi.lua_remove(L, -2);
        if (type == LuaApi.TypeUserdata)
            return;
        LuaApi.lua_pop(L, 1);
        if (revive ? !Parked.Revive(L, handle) : !Parked.TryPush(L, handle))
            LuaApi.lua_pushnil(L);
    }

    /// <summary>Pushes the object's userdata (the same one while scripts hold it), or nil when the object is absent.</summary>
    public void Push(IntPtr L, object value)
    {
        if (isAbsent is not null && isAbsent(value))
        {
            LuaApi.lua_pushnil(L);
            return;
        }
        if (env.Objects.TryGetHandle(value, out int handle))
        {
            LuaApi.PushRegistryValue(L, cache);
            if (LuaApi.lua_rawgeti(L, -1, handle) == LuaApi.TypeUserdata)
            {
                LuaApi.lua_remove(L, -2);
                return;
            }
            LuaApi.lua_pop(L, 2);
        }
        else if (!value.GetType().IsValueType && Parked.TryRevive(L, value))
        {
            return;
        }
        if (env.Objects.ShouldSweep)
            Sweep(L);
        handle = env.Objects.Add(value);
        var data = (ObjectUserdata*)LuaApi.lua_newuserdatauv(L, (nuint)sizeof(ObjectUserdata), 0);
        data->Handle = handle;
        data->Cookie = env.Cookie;
        env.Types.Binding(value.GetType()).PushMetatable(L);
        LuaApi.lua_setmetatable(L, -2);
        if (!value.GetType().IsValueType)
        {
            Cache(L, handle);
            if ((debt += HostObjectCost) >= StepKilobytes * 1024)
            {
                debt = 0;
                LuaApi.lua_gc(L, LuaApi.GcStep, StepKilobytes);
            }
        }
    }
}
