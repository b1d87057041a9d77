using ArenaHost.Lua;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>
/// The least a host → script call can cost: the function pushed from the registry, its argument, a bare
/// lua_pcall without a message handler, the result read and dropped. Runs on our own environment's
/// state, so it calls the very function the binding calls.
/// </summary>
internal sealed unsafe class BarePcall
{
    private readonly IntPtr state;
    private readonly int function;

    public BarePcall(LuaEnvironment env, string global)
    {
        state = env.State;
        LuaApi.PushRegistryValue(state, LuaApi.GlobalsSlot);
        LuaApi.PushString(state, global);
        LuaApi.lua_rawget(state, -2);
        function = LuaApi.luaL_ref(state, LuaApi.RegistryIndex);
        LuaApi.lua_pop(state, 1);
    }

    public void Call(double value)
    {
        LuaApi.PushRegistryValue(state, function);
        LuaApi.lua_pushnumber(state, value);
        LuaApi.lua_pcall(state, 1, 0, 0);
    }

    public long Call(long value)
    {
        LuaApi.PushRegistryValue(state, function);
        LuaApi.lua_pushinteger(state, value);
        LuaApi.lua_pcall(state, 1, 1, 0);
        long result = LuaApi.lua_tointegerx(state, -1, null);
        LuaApi.lua_settop(state, -2);
        return result;
    }
}
