using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// The tables of pb.defaults: per message type the table of its default values (built on first use, or
/// set by the script), the metatables decode gives under "use_default_metatable", and the metatables
/// set for "*array" and "*map", which decoded repeated fields and maps get.
/// </summary>
internal sealed class PbDefaults
{
    public const string ArrayKey = "*array";
    public const string MapKey = "*map";

    private readonly Dictionary<string, int> set = [];
    private readonly Dictionary<PbMessage, int> built = [];
    private readonly Dictionary<PbMessage, int> metatables = [];
    private long generation = -1;

    /// <summary>Pushes the table set for the name ("*array", "*map" or a type), or returns false.</summary>
    public bool TryPushSet(IntPtr L, string name)
    {
        if (!set.TryGetValue(name, out int reference))
            return false;
        LuaApi.PushRegistryValue(L, reference);
        return true;
    }

    /// <summary>Pushes the default table of a type: the one set for it, else the one built from its descriptor.</summary>
    public void Push(IntPtr L, PbSchema schema, PbMessage message, Action<int> fill)
    {
        if (TryPushSet(L, message.FullName))
            return;
        Refresh(L, schema);
        if (!built.TryGetValue(message, out int reference))
        {
            LuaApi.lua_createtable(L, 0, message.Fields.Count);
            fill(LuaApi.lua_gettop(L));
            built[message] = reference = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
        }
        LuaApi.PushRegistryValue(L, reference);
    }

    /// <summary>Sets or (with nil at idx) clears the table for a name; pushes the one it had, or nil.</summary>
    public void Replace(IntPtr L, string name, int idx)
    {
        if (!TryPushSet(L, name))
            LuaApi.lua_pushnil(L);
        if (set.Remove(name, out int old))
            LuaApi.luaL_unref(L, LuaApi.RegistryIndex, old);
        if (LuaApi.lua_type(L, idx) == LuaApi.TypeTable)
        {
            LuaApi.lua_pushvalue(L, idx);
            set[name] = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
        }
        Release(L, metatables);
    }

    /// <summary>Sets the metatable { __index = defaults } on the decoded table at the top.</summary>
    public void SetMetatable(IntPtr L, PbSchema schema, PbMessage message, Action<int> fill)
    {
        Refresh(L, schema);
        if (!metatables.TryGetValue(message, out int reference))
        {
            LuaApi.lua_createtable(L, 0, 1);
            LuaApi.PushString(L, "__index");
            Push(L, schema, message, fill);
            LuaApi.lua_rawset(L, -3);
            metatables[message] = reference = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
        }
        LuaApi.PushRegistryValue(L, reference);
        LuaApi.lua_setmetatable(L, -2);
    }

    /// <summary>Tables built for an older generation of the schema describe types that may have changed.</summary>
    private void Refresh(IntPtr L, PbSchema schema)
    {
        if (generation == schema.Generation)
            return;
        generation = schema.Generation;
        Release(L, built);
        Release(L, metatables);
    }

    private static void Release(IntPtr L, Dictionary<PbMessage, int> cache)
    {
        foreach (int reference in cache.Values)
            LuaApi.luaL_unref(L, LuaApi.RegistryIndex, reference);
        cache.Clear();
    }
}
