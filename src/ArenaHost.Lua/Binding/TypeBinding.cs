using System.Reflection;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// One host type inside one environment: the metatable its instances carry and the type table scripts
/// reach it by. Members are bound lazily, on first use of each name, and cached in Lua tables.
/// </summary>
internal sealed class TypeBinding
{
    private readonly LuaEnvironment env;
    private readonly TypeMembers members;
    private int metatable = LuaApi.NoRef;
    private int methods, getters, setters;
    private int table = LuaApi.NoRef;
    private int staticGetters, staticSetters;
    private OverloadSet? indexGet, indexSet;

    public TypeBinding(LuaEnvironment env, Type type)
    {
        this.env = env;
        Type = type;
        members = TypeMembers.Of(type);
    }

    public Type Type { get; }

    private string DisplayName => Type.FullName ?? Type.Name;

    public void PushMetatable(IntPtr L)
    {
        if (metatable == LuaApi.NoRef)
            CreateMetatable(L);
        LuaApi.PushRegistryValue(L, metatable);
    }

    public void PushTable(IntPtr L)
    {
        if (table == LuaApi.NoRef)
            CreateTable(L);
        LuaApi.PushRegistryValue(L, table);
    }

    /// <summary>Forgets the bound instance methods, so the next use of each name binds it again (new extension methods).</summary>
    public void ForgetMethods(IntPtr L)
    {
        if (metatable != LuaApi.NoRef)
            env.ClearTable(L, methods);
    }

    private void CreateMetatable(IntPtr L)
    {
        LuaApi.lua_checkstack(L, 8);
        methods = env.NewTable(L);
        getters = env.NewTable(L);
        setters = env.NewTable(L);

        LuaApi.lua_createtable(L, 0, 8);
        int mt = LuaApi.lua_gettop(L);
        env.SetField(L, mt, "__name", DisplayName);

        env.PushBootstrap(L, "instance_index");
        LuaApi.PushRegistryValue(L, methods);
        LuaApi.PushRegistryValue(L, getters);
        env.PushRawCallback(L, new DelegateCallback(DisplayName, (e, s) => ResolveInstance(s)));
        env.CallBootstrap(L, 3);
        env.SetFieldFromTop(L, mt, "__index");

        env.PushBootstrap(L, "instance_newindex");
        LuaApi.PushRegistryValue(L, setters);
        env.PushRawCallback(L, new DelegateCallback(DisplayName, (e, s) => AssignInstance(s)));
        env.CallBootstrap(L, 2);
        env.SetFieldFromTop(L, mt, "__newindex");

        env.PushRawCallback(L, env.Shared.CollectObject);
        env.SetFieldFromTop(L, mt, "__gc");
        env.PushCallback(L, env.Shared.ObjectToString, 1, 1);
        env.SetFieldFromTop(L, mt, "__tostring");
        env.PushCallback(L, env.Shared.ObjectEquals, 2, 1);
        env.SetFieldFromTop(L, mt, "__eq");
        foreach ((string name, string method) in OperatorCallback.Metamethods)
        {
            if (!OperatorCallback.Defines(Type, method))
                continue;
            env.PushCallback(L, new OperatorCallback(Type, name, method), 2, 1);
            env.SetFieldFromTop(L, mt, name);
        }
        metatable = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }

    private void CreateTable(IntPtr L)
    {
        LuaApi.lua_checkstack(L, 8);
        staticGetters = env.NewTable(L);
        staticSetters = env.NewTable(L);

        LuaApi.lua_createtable(L, 0, 0);
        int t = LuaApi.lua_gettop(L);
        if (Type.IsEnum)
        {
            foreach (FieldInfo field in Type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                LuaApi.lua_pushinteger(L, StackWriter.EnumValue(field.GetValue(null)!));
                env.SetFieldFromTop(L, t, field.Name);
            }
        }

        LuaApi.lua_createtable(L, 0, 4);
        int mt = LuaApi.lua_gettop(L);
        env.SetField(L, mt, "__name", DisplayName);
        env.PushBootstrap(L, "instance_index");
        LuaApi.lua_createtable(L, 0, 0);
        LuaApi.PushRegistryValue(L, staticGetters);
        env.PushRawCallback(L, new DelegateCallback(DisplayName, (e, s) => ResolveStatic(s)));
        env.CallBootstrap(L, 3);
        env.SetFieldFromTop(L, mt, "__index");

        env.PushBootstrap(L, "instance_newindex");
        LuaApi.PushRegistryValue(L, staticSetters);
        env.PushRawCallback(L, new DelegateCallback(DisplayName, (e, s) => AssignStatic(s)));
        env.CallBootstrap(L, 2);
        env.SetFieldFromTop(L, mt, "__newindex");

        if (members.Constructors.Length > 0 || Type.IsValueType)
        {
            env.PushCallback(L, Constructor(), -1, 1);
            env.SetFieldFromTop(L, mt, "__call");
        }
        env.Types.RegisterTypeTable(LuaApi.lua_topointer(L, mt), Type);
        LuaApi.lua_setmetatable(L, t);
        table = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }

    private NativeCallback Constructor()
    {
        var paths = members.Constructors.Select(c => InvokerCompiler.ForMethod(c, CallForm.Constructor)).ToList();
        if (Type.IsValueType && !members.Constructors.Any(c => c.GetParameters().Length == 0))
            return new DelegateCallback(DisplayName, (e, L) => ConstructDefault(e, L, paths));
        return new OverloadSet(DisplayName, paths);
    }

    /// <summary>A struct without a parameterless constructor still has its zero value: <c>T()</c>.</summary>
    private int ConstructDefault(LuaEnvironment e, IntPtr L, List<CallPath> paths)
    {
        if (LuaApi.lua_gettop(L) > 1 && paths.Count > 0)
            return new OverloadSet(DisplayName, paths).Invoke(e, L);
        StackWriter.PushObject(e, L, Activator.CreateInstance(Type));
        return 1;
    }

    /// <summary>__index miss of an instance: (object, key) on the stack.</summary>
    private int ResolveInstance(IntPtr L)
    {
        if (LuaApi.lua_type(L, 2) != LuaApi.TypeString)
            return Indexer(L, get: true);
        string name = LuaApi.ToStringValue(L, 2)!;

        if (InstanceMethods(name) is { } overloads)
        {
            env.PushCallback(L, overloads, overloads.FixedArgs, overloads.MaxResults);
            env.RawSetCopy(L, methods, name);
            return 1;
        }
        if (members.InstanceData.TryGetValue(name, out MemberInfo? member) && Readable(member))
            return Read(L, getters, name, member);
        if (members.InstanceEvents.TryGetValue(name, out EventInfo? e))
        {
            StackWriter.PushObject(env, L, new LuaEvent(StackReader.ReadSelf(env, L, 1, Type), e));
            return 1;
        }
        throw new LuaScriptException($"{DisplayName} has no member '{name}'");
    }

    /// <summary>__newindex miss of an instance: (object, key, value) on the stack.</summary>
    private int AssignInstance(IntPtr L)
    {
        if (LuaApi.lua_type(L, 2) != LuaApi.TypeString)
            return Indexer(L, get: false);
        string name = LuaApi.ToStringValue(L, 2)!;
        if (members.InstanceData.TryGetValue(name, out MemberInfo? member) && Writable(member))
            return Write(L, setters, name, member);
        throw new LuaScriptException($"cannot set '{name}': {DisplayName} has no writable member of that name");
    }

    private int ResolveStatic(IntPtr L)
    {
        string name = LuaApi.ToStringValue(L, 2) ?? "";
        if (members.StaticData.TryGetValue(name, out MemberInfo? member) && member is FieldInfo { IsLiteral: true } constant)
        {
            StackWriter.PushObject(env, L, constant.GetRawConstantValue());
            env.RawSetCopyAt(L, 1, name);
            return 1;
        }
        if (members.StaticMethods[name].Any())
        {
            var overloads = new OverloadSet($"{DisplayName}.{name}", [.. members.StaticMethods[name].Select(m => Path(m, CallForm.Method))]);
            env.PushCallback(L, overloads, overloads.FixedArgs, overloads.MaxResults);
            env.RawSetCopyAt(L, 1, name);
            return 1;
        }
        if (members.NestedTypes.TryGetValue(name, out Type? nested))
        {
            env.Types.PushTypeTable(L, nested);
            env.RawSetCopyAt(L, 1, name);
            return 1;
        }
        if (member is not null && Readable(member))
            return Read(L, staticGetters, name, member);
        if (members.StaticEvents.TryGetValue(name, out EventInfo? e))
        {
            StackWriter.PushObject(env, L, new LuaEvent(null, e));
            return 1;
        }
        throw new LuaScriptException($"{DisplayName} has no static member '{name}'");
    }

    private int AssignStatic(IntPtr L)
    {
        string name = LuaApi.ToStringValue(L, 2) ?? "";
        if (members.StaticData.TryGetValue(name, out MemberInfo? member) && Writable(member))
            return Write(L, staticSetters, name, member);
        throw new LuaScriptException($"cannot set '{name}': {DisplayName} has no writable static member of that name");
    }

    /// <summary>Binds the getter, caches it for the __index closure, and answers this first read with it.</summary>
    private int Read(IntPtr L, int cache, string name, MemberInfo member)
    {
        var accessor = new MemberAccessor($"{DisplayName}.{name}", InvokerCompiler.ForGetter(member), isSetter: false);
        env.PushRawCallback(L, accessor);
        env.RawSetCopy(L, cache, name);
        LuaApi.lua_settop(L, 1);
        return accessor.Invoke(env, L);
    }

    private int Write(IntPtr L, int cache, string name, MemberInfo member)
    {
        var accessor = new MemberAccessor($"{DisplayName}.{name}", InvokerCompiler.ForSetter(member), isSetter: true);
        env.PushRawCallback(L, accessor);
        env.RawSetCopy(L, cache, name);
        LuaApi.lua_settop(L, 3);
        LuaApi.lua_remove(L, 2);
        return accessor.Invoke(env, L);
    }

    /// <summary>Non-string keys: the C# indexer (this[key]), or the element of an array (0-based, as in C#).</summary>
    private int Indexer(IntPtr L, bool get)
    {
        if (Type.IsArray)
            return ArrayElement(L, get);
        ref OverloadSet? slot = ref get ? ref indexGet : ref indexSet;
        slot ??= InstanceMethods(get ? "get_Item" : "set_Item");
        if (slot is null)
            throw new LuaScriptException($"{DisplayName} cannot be indexed with a {StackReader.DescribeValue(L, 2)}");
        return slot.Invoke(env, L);
    }

    private int ArrayElement(IntPtr L, bool get)
    {
        var array = (Array)StackReader.ReadSelf(env, L, 1, Type);
        long index = StackReader.ReadInt64(L, 2);
        if (index < 0 || index >= array.Length)
            throw new LuaScriptException($"index {index} is outside the array (length {array.Length})");
        if (get)
        {
            StackWriter.PushObject(env, L, array.GetValue(index));
            return 1;
        }
        array.SetValue(ValueConverter.ConvertTo(env, L, 3, Type.GetElementType()!), index);
        return 0;
    }

    private OverloadSet? InstanceMethods(string name)
    {
        var paths = members.InstanceMethods[name].Select(m => Path(m, CallForm.Method))
            .Concat(env.Extensions.For(Type, name).Select(m => Path(m, CallForm.Extension)))
            .ToList();
        return paths.Count == 0 ? null : new OverloadSet($"{DisplayName}.{name}", paths);
    }

    private static CallPath Path(MethodInfo method, CallForm form) => method.IsGenericMethodDefinition
        ? InvokerCompiler.ForGenericMethod(method, form)
        : InvokerCompiler.ForMethod(method, form);

    private static bool Readable(MemberInfo member) => member is FieldInfo || member is PropertyInfo { GetMethod.IsPublic: true };

    private static bool Writable(MemberInfo member) => member switch
    {
        FieldInfo field => !field.IsInitOnly && !field.IsLiteral,
        PropertyInfo property => property.SetMethod is { IsPublic: true },
        _ => false,
    };
}
