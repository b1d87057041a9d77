/*
 * Reads encode's flags by raw lookups, so metamethods of the options table do not run.
 */
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Json;

/// <summary>The options table of encode: pretty (indented), sort_keys, empty_table_as_array.</summary>
internal readonly record struct JsonEncodeOptions(bool Pretty, bool SortKeys, bool EmptyTableAsArray)
{
    public static JsonEncodeOptions Read(IntPtr L, int idx)
    {
        // Without a table all three flags are false.
        if (LuaApi.lua_type(L, idx) != LuaApi.TypeTable)
            return default;
        return new JsonEncodeOptions(Flag(L, idx, "pretty"), Flag(L, idx, "sort_keys"), Flag(L, idx, "empty_table_as_array"));
    }

    private static bool Flag(IntPtr L, int idx, string name)
    {
        LuaApi.PushString(L, name);
        LuaApi.lua_rawget(L, idx);
        // Lua truth applies: 0 counts as true, a missing field as false.
        bool value = LuaApi.lua_toboolean(L, -1) != 0;
        LuaApi.lua_pop(L, 1);
        return value;
    }
}
