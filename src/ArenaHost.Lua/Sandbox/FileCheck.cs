using ArenaHost.Lua.Binding;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Sandbox;

/// <summary>
/// The one host function behind the script world's file access (Bootstrap.lua's sandbox):
/// <c>check(name, write)</c> gives the real path, or nil and the reason.
/// </summary>
internal sealed class FileCheck(FileRoots roots) : NativeCallback
{
    public override string Name => "file check";

    public override int Invoke(LuaEnvironment env, IntPtr L)
    {
        string? path = roots.Resolve(StackReader.ReadString(env, L, 1) ?? "", LuaApi.lua_toboolean(L, 2) != 0, out string reason);
        LuaApi.lua_settop(L, 0);
        if (path is not null)
        {
            LuaApi.PushString(L, path);
            return 1;
        }
        LuaApi.lua_pushnil(L);
        LuaApi.PushString(L, reason);
        return 2;
    }
}
