using System.Reflection;
using System.Runtime.CompilerServices;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// The exposed types by full name, as nested tables created on first use: <c>Core.Net.NetManager</c>
/// is the global Core, its field Net, and that table's field NetManager. Types without a namespace
/// are plain globals.
/// </summary>
internal sealed class TypeCatalog(LuaEnvironment env)
{
    private readonly NamespaceNode root = new("");
    private readonly Dictionary<Type, TypeBinding> bindings = [];
    private readonly Dictionary<IntPtr, Type> typeTables = [];
    private int[] valueMetatables = [];

    public IEnumerable<TypeBinding> Bindings => bindings.Values;

    public void Expose(Assembly assembly) => Expose(assembly.GetExportedTypes());

    public void Expose(IEnumerable<Type> types)
    {
        foreach (Type type in types)
        {
            if (type.IsNested || type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute)))
                continue;
            NamespaceNode node = root;
            foreach (string part in (type.Namespace ?? "").Split('.', StringSplitOptions.RemoveEmptyEntries))
                node = node.Child(part);
            node.Types[type.Name] = type;
        }
    }

    public TypeBinding Binding(Type type)
    {
        if (!bindings.TryGetValue(type, out TypeBinding? binding))
            bindings[type] = binding = new TypeBinding(env, type);
        return binding;
    }

    public void PushTypeTable(IntPtr L, Type type) => Binding(type).PushTable(L);

    /// <summary>Pushes the metatable of a struct's value form, found by the form's id.</summary>
    public void PushValueMetatable(IntPtr L, int form, Type type)
    {
        if (form >= valueMetatables.Length)
            Array.Resize(ref valueMetatables, Math.Max(form + 1, valueMetatables.Length * 2));
        if (valueMetatables[form] == 0)
            valueMetatables[form] = Binding(type).MetatableReference(L);
        LuaApi.PushRegistryValue(L, valueMetatables[form]);
    }

    public void RegisterTypeTable(IntPtr metatable, Type type) => typeTables[metatable] = type;

    /// <summary>The type a type table stands for, or null when the value at idx is not one.</summary>
    public Type? TypeOfTable(IntPtr L, int idx)
    {
        if (LuaApi.lua_type(L, idx) != LuaApi.TypeTable || LuaApi.lua_getmetatable(L, idx) == 0)
            return null;
        IntPtr metatable = LuaApi.lua_topointer(L, -1);
        LuaApi.lua_pop(L, 1);
        return typeTables.GetValueOrDefault(metatable);
    }

    /// <summary>Installs the resolver behind _G that turns the first use of a root name into its table.</summary>
    public void InstallGlobalResolver(IntPtr L)
    {
        LuaApi.PushRegistryValue(L, LuaApi.GlobalsSlot);
        PushResolverMetatable(L, root);
        LuaApi.lua_setmetatable(L, -2);
        LuaApi.lua_pop(L, 1);
    }

    private void PushResolverMetatable(IntPtr L, NamespaceNode node)
    {
        LuaApi.lua_createtable(L, 0, 2);
        int mt = LuaApi.lua_gettop(L);
        env.SetField(L, mt, "__name", node.Path.Length == 0 ? "globals" : "namespace " + node.Path);
        env.PushCallback(L, new DelegateCallback(node.Path, (e, s) => Resolve(s, node)));
        env.SetFieldFromTop(L, mt, "__index");
    }

    /// <summary>(table, key): the namespace or type table of that name, cached in the table; nil for unknown names.</summary>
    private int Resolve(IntPtr L, NamespaceNode node)
    {
        if (LuaApi.lua_type(L, 2) != LuaApi.TypeString)
            return 0;
        string name = LuaApi.ToStringValue(L, 2)!;
        if (node.Types.TryGetValue(name, out Type? type))
            PushTypeTable(L, type);
        else if (node.Children.TryGetValue(name, out NamespaceNode? child))
        {
            LuaApi.lua_createtable(L, 0, 0);
            PushResolverMetatable(L, child);
            LuaApi.lua_setmetatable(L, -2);
        }
        else
            return 0;
        env.RawSetCopyAt(L, 1, name);
        return 1;
    }
}
