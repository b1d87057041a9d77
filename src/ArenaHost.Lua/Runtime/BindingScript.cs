using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Runtime;

/// <summary>The Lua half of the binding (Bootstrap.lua): its message handler, its failure metatable and its helper functions.</summary>
internal sealed class BindingScript
{
    private readonly int functions;

    public BindingScript(IntPtr L)
    {
        using Stream stream = typeof(BindingScript).Assembly.GetManifestResourceStream("ArenaHost.Lua.Bootstrap.lua")!;
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        if (LuaApi.Load(L, buffer.ToArray(), "=binding") != LuaApi.StatusOk || LuaApi.lua_pcall(L, 0, 1, 0) != LuaApi.StatusOk)
            throw new InvalidOperationException("binding bootstrap failed: " + LuaApi.ToStringValue(L, -1));
        functions = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
        Failure = Reference(L, "failure");
        Handler = Reference(L, "handler");
        Getter = Reference(L, "get");
        Setter = Reference(L, "set");
    }

    /// <summary>The metatable of a host failure, whose __close raises the error on Lua's side.</summary>
    public int Failure { get; }

    /// <summary>The message handler of calls the host makes: keeps the message and the traceback apart.</summary>
    public int Handler { get; }

    public int Getter { get; }

    public int Setter { get; }

    /// <summary>Pushes the script's function of that name.</summary>
    public void Push(IntPtr L, string name)
    {
        LuaApi.PushRegistryValue(L, functions);
        LuaApi.PushString(L, name);
        LuaApi.lua_rawget(L, -2);
        LuaApi.lua_remove(L, -2);
    }

    private int Reference(IntPtr L, string name)
    {
        Push(L, name);
        return LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }
}
