using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Json;

/// <summary>
/// The two marker metatables ({__jsontype = "array"} and {__jsontype = "object"}) that tell arrays from
/// objects where the contents cannot (empty tables); decoded tables carry them too.
/// </summary>
internal sealed class JsonTableKinds
{
    private readonly int array;
    private readonly int @object;

    public JsonTableKinds(LuaEnvironment env, IntPtr L)
    {
        array = Create(env, L, "array");
        @object = Create(env, L, "object");
    }

    private static int Create(LuaEnvironment env, IntPtr L, string kind)
    {
        LuaApi.lua_createtable(L, 0, 1);
        env.SetField(L, LuaApi.lua_gettop(L), "__jsontype", kind);
        return LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }

    /// <summary>Sets the marker of the kind on the table at the top.</summary>
    public void SetOnTop(IntPtr L, JsonTableKind kind)
    {
        LuaApi.PushRegistryValue(L, kind == JsonTableKind.Array ? array : @object);
        LuaApi.lua_setmetatable(L, -2);
    }

    public JsonTableKind KindOf(IntPtr L, int idx)
    {
        if (LuaApi.lua_getmetatable(L, idx) == 0)
            return JsonTableKind.Unmarked;
        JsonTableKind kind = JsonTableKind.Unmarked;
        LuaApi.PushString(L, "__jsontype");
        LuaApi.lua_rawget(L, -2);
        if (LuaApi.lua_type(L, -1) == LuaApi.TypeString)
        {
            ReadOnlySpan<byte> name = LuaApi.ToBytes(L, -1);
            kind = name.SequenceEqual("array"u8) ? JsonTableKind.Array : name.SequenceEqual("object"u8) ? JsonTableKind.Object : kind;
        }
        LuaApi.lua_pop(L, 2);
        return kind;
    }

    /// <summary>
    /// array(t) / object(t): marks t (or a new table) and returns it. A table with a metatable of its own keeps
    /// it, with __jsontype set in it: a class instance keeps its methods (and marks its class).
    /// </summary>
    public int Mark(IntPtr L, JsonTableKind kind)
    {
        if (LuaApi.lua_type(L, 1) != LuaApi.TypeTable)
        {
            if (!LuaApi.IsNoneOrNil(L, 1))
                throw new LuaScriptException($"bad argument #1 (table expected, got {LuaApi.TypeName(LuaApi.lua_type(L, 1))})");
            LuaApi.lua_settop(L, 0);
            LuaApi.lua_createtable(L, 0, 0);
        }
        else
            LuaApi.lua_settop(L, 1);
        if (LuaApi.lua_getmetatable(L, -1) == 0 || IsMarker(L, -1))
        {
            LuaApi.lua_settop(L, 1);
            SetOnTop(L, kind);
            return 1;
        }
        LuaApi.PushString(L, "__jsontype");
        LuaApi.PushString(L, kind == JsonTableKind.Array ? "array" : "object");
        LuaApi.lua_rawset(L, -3);
        LuaApi.lua_settop(L, 1);
        return 1;
    }

    /// <summary>The metatable at idx is one of the two shared markers, which must never be changed.</summary>
    private bool IsMarker(IntPtr L, int idx)
    {
        IntPtr table = LuaApi.lua_topointer(L, idx);
        LuaApi.PushRegistryValue(L, array);
        bool marker = LuaApi.lua_topointer(L, -1) == table;
        LuaApi.PushRegistryValue(L, @object);
        marker |= LuaApi.lua_topointer(L, -1) == table;
        LuaApi.lua_pop(L, 2);
        return marker;
    }
}
