using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Runtime;

/// <summary>
/// How a host callback fails without a long jump over managed frames: it leaves a to-be-closed
/// failure carrying the message; when the callback returns, Lua closes it and its __close raises the
/// error, with no managed frame in between.
/// </summary>
internal static class HostFailure
{
    public static void Push(IntPtr L, int metatable, string message)
    {
        LuaApi.lua_createtable(L, 1, 0);
        LuaApi.PushString(L, message);
        LuaApi.lua_rawseti(L, -2, 1);
        LuaApi.PushRegistryValue(L, metatable);
        LuaApi.lua_setmetatable(L, -2);
        LuaApi.lua_toclose(L, -1);
    }
}
