using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// pb.state([state | nil]): the schema in use and the script's handles on others. A handle is a small
/// userdata holding the state's id (its metatable is protected, so a script cannot free it by hand); a
/// state without a handle and not in use is dropped. With no state in use, the next use starts an empty one.
/// </summary>
internal sealed unsafe class PbStates
{
    private readonly Dictionary<long, PbSchema> held = [];
    private readonly int handles;
    private readonly int metatable;
    private PbSchema? current = new();

    public PbStates(ModuleTable module)
    {
        IntPtr L = module.State;
        LuaApi.lua_createtable(L, 0, 1);
        LuaApi.lua_createtable(L, 0, 1);
        LuaApi.PushString(L, "__mode");
        LuaApi.PushString(L, "v");
        LuaApi.lua_rawset(L, -3);
        LuaApi.lua_setmetatable(L, -2);
        handles = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);

        LuaApi.lua_createtable(L, 0, 3);
        LuaApi.PushString(L, "__name");
        LuaApi.PushString(L, "pb.State");
        LuaApi.lua_rawset(L, -3);
        LuaApi.PushString(L, "__metatable");
        LuaApi.PushString(L, "pb.State");
        LuaApi.lua_rawset(L, -3);
        LuaApi.PushString(L, "__gc");
        module.PushFunction("pb.State.__gc", (_, s) =>
        {
            // A handle made for the same state after this one became garbage keeps it.
            long id = *(long*)LuaApi.lua_touserdata(s, 1);
            LuaApi.PushRegistryValue(s, handles);
            if (LuaApi.lua_rawgeti(s, -1, id) == LuaApi.TypeNil)
                held.Remove(id);
            return 0;
        });
        LuaApi.lua_rawset(L, -3);
        metatable = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }

    public PbSchema Current => current ??= new PbSchema();

    /// <summary>Pushes the handle of the state in use (nil when there is none); with an argument, puts that state (or none) in use.</summary>
    public int Swap(IntPtr L)
    {
        bool replacing = LuaApi.lua_gettop(L) >= 1;
        PbSchema? next = replacing && !LuaApi.IsNoneOrNil(L, 1) ? Find(L, 1) : null;
        PushHandle(L, current);
        if (replacing)
            current = next;
        return 1;
    }

    private void PushHandle(IntPtr L, PbSchema? schema)
    {
        if (schema is null)
        {
            LuaApi.lua_pushnil(L);
            return;
        }
        LuaApi.PushRegistryValue(L, handles);
        if (LuaApi.lua_rawgeti(L, -1, schema.Id) != LuaApi.TypeUserdata)
        {
            LuaApi.lua_pop(L, 1);
            *(long*)LuaApi.lua_newuserdatauv(L, sizeof(long), 0) = schema.Id;
            LuaApi.PushRegistryValue(L, metatable);
            LuaApi.lua_setmetatable(L, -2);
            LuaApi.lua_pushvalue(L, -1);
            LuaApi.lua_rawseti(L, -3, schema.Id);
            held[schema.Id] = schema;
        }
        LuaApi.lua_remove(L, -2);
    }

    private PbSchema Find(IntPtr L, int idx)
    {
        bool isHandle = LuaApi.lua_type(L, idx) == LuaApi.TypeUserdata && LuaApi.lua_getmetatable(L, idx) != 0;
        if (isHandle)
        {
            LuaApi.PushRegistryValue(L, metatable);
            isHandle = LuaApi.lua_topointer(L, -1) == LuaApi.lua_topointer(L, -2);
            LuaApi.lua_pop(L, 2);
        }
        if (!isHandle || !held.TryGetValue(*(long*)LuaApi.lua_touserdata(L, idx), out PbSchema? schema))
            throw new LuaScriptException($"bad argument #1 to 'state' (pb.State expected, got {LuaApi.TypeName(LuaApi.lua_type(L, idx))})");
        return schema;
    }
}
