using System.Reflection;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>Makes the proxies that let script tables stand in for host interfaces; one proxy per table and interface.</summary>
internal sealed class ProxyFactory(LuaEnvironment env)
{
    private readonly WeakCache<(IntPtr, Type), object> made = new();

    public object Get(IntPtr L, int idx, Type interfaceType)
    {
        var key = (LuaApi.lua_topointer(L, idx), interfaceType);
        if (made.TryGet(key, out object existing))
            return existing;
        object proxy = DispatchProxy.Create(interfaceType, typeof(LuaTableProxy));
        ((LuaTableProxy)proxy).Attach(env.NewTableReference(L, idx));
        made.Add(key, proxy);
        return proxy;
    }

    public void Clear() => made.Clear();
}
