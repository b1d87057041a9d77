using ArenaHost.Lua.Interop;
using ArenaHost.Lua.Modules;

namespace ArenaHost.Lua.Tests;

/// <summary>A module whose one function raw-sets its argument as a key, as the built-in modules set the keys they decode.</summary>
internal static class RawSetProbe
{
    public static object? Open(LuaEnvironment env) => new ModuleTable(env, "rawset")
        .Function("key", (_, L) =>
        {
            LuaApi.lua_createtable(L, 0, 1);
            LuaApi.lua_pushvalue(L, 1);
            LuaApi.lua_pushboolean(L, 1);
            LuaApi.lua_rawset(L, -3);
            return 1;
        })
        .Build();
}
