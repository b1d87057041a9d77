using ArenaHost.Lua.Binding;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules;

/// <summary>Builds the table of a built-in module: native functions and plain values under their names.</summary>
internal sealed class ModuleTable
{
    private readonly LuaEnvironment env;
    private readonly IntPtr L;
    private readonly int top;
    private readonly string module;

    public ModuleTable(LuaEnvironment env, string module)
    {
        this.env = env;
        this.module = module;
        L = env.Enter();
        top = LuaApi.lua_gettop(L);
        LuaApi.lua_checkstack(L, 8);
        LuaApi.lua_createtable(L, 0, 8);
    }

    public IntPtr State => L;

    /// <summary>A function whose failures reach the script as Lua errors.</summary>
    public ModuleTable Function(string name, Func<LuaEnvironment, IntPtr, int> body)
    {
        PushFunction($"{module}.{name}", body);
        env.SetFieldFromTop(L, top + 1, name);
        return this;
    }

    /// <summary>Pushes a function of the module that is no field of its table (a metamethod).</summary>
    public void PushFunction(string name, Func<LuaEnvironment, IntPtr, int> body) =>
        env.PushCallback(L, new DelegateCallback(name, body));

    /// <summary>A part of the public module this host leaves out: calling it raises "... is not available in this host".</summary>
    public ModuleTable Unavailable(string name) =>
        Function(name, (_, _) => throw new LuaScriptException($"{module}.{name} is not available in this host"));

    /// <summary>A value the caller has just pushed.</summary>
    public ModuleTable ValueFromTop(string name)
    {
        env.SetFieldFromTop(L, top + 1, name);
        return this;
    }

    /// <summary>How a module function fails: it returns nil and the message instead of its results.</summary>
    public static int Failure(IntPtr L, string message)
    {
        LuaApi.lua_settop(L, 0);
        LuaApi.lua_pushnil(L);
        LuaApi.PushString(L, message);
        return 2;
    }

    public LuaTable Build()
    {
        LuaTable table = env.NewTableReference(L, top + 1);
        LuaApi.lua_settop(L, top);
        return table;
    }
}
