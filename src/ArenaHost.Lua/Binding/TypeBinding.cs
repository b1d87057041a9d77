using System.Reflection;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// One host type inside one environment: the metatable its instances carry and the type table scripts
/// reach it by. Members are bound lazily, on first use of each name, and cached.
/// </summary>
/// <remarks>
/// __index and __newindex are C functions, so a property read is one call into the host. The member
/// of a key is found by the address of the Lua string in a small direct-mapped cache. Only short
/// strings go there: Lua interns them, so one name has one address, and the environment anchors each
/// cached key so that its address is never reused for another string.
/// </remarks>
internal sealed unsafe class TypeBinding
{
    private const int ShortStringLength = 40;
    private const int CacheSize = 256;

    private readonly LuaEnvironment env;
    private readonly TypeMembers members;
    private readonly IntPtr[] cachedKeys = new IntPtr[CacheSize];
    private readonly InstanceMember?[] cachedMembers = new InstanceMember?[CacheSize];
    private readonly Dictionary<string, InstanceMember> byName = [];
    private int metatable = LuaApi.NoRef;
    private int table = LuaApi.NoRef;
    private readonly Dictionary<string, MemberAccessor> staticGetters = [];
    private readonly Dictionary<string, MemberAccessor> staticSetters = [];
    private OverloadSet? indexGet, indexSet;
    private readonly ValueForm? valueForm;

    public TypeBinding(LuaEnvironment env, Type type)
    {
        this.env = env;
        Type = type;
        DisplayName = TypeNames.Display(type);
        members = TypeMembers.Of(type);
        valueForm = ValueForm.Of(type);
    }

    public Type Type { get; }

    private string DisplayName { get; }

    public void PushMetatable(IntPtr L) => LuaApi.PushRegistryValue(L, MetatableReference(L));

    /// <summary>The registry reference of the instances' metatable, made on first use.</summary>
    public int MetatableReference(IntPtr L)
    {
        if (metatable == LuaApi.NoRef)
            CreateMetatable(L);
        return metatable;
    }

    public void PushTable(IntPtr L)
    {
        if (table == LuaApi.NoRef)
            CreateTable(L);
        LuaApi.PushRegistryValue(L, table);
    }

    /// <summary>Forgets the bound instance members, so the next use of each name binds it again (new extension methods).</summary>
    public void ForgetMembers(IntPtr L)
    {
        foreach (InstanceMember member in byName.Values.Where(m => m.Method != LuaApi.NoRef))
            LuaApi.luaL_unref(L, LuaApi.RegistryIndex, member.Method);
        Array.Clear(cachedKeys);
        Array.Clear(cachedMembers);
        byName.Clear();
    }

    private void CreateMetatable(IntPtr L)
    {
        LuaApi.lua_checkstack(L, 8);
        int mt = PushMetatable(L, (_, s) => IndexInstance(s), (_, s) => AssignInstance(s));

        // A struct's value form holds only bytes: nothing to release, so no finaliser.
        if (valueForm is null)
        {
            env.PushCallback(L, env.Shared.CollectObject);
            env.SetFieldFromTop(L, mt, "__gc");
        }
        env.PushCallback(L, env.Shared.ObjectToString);
        env.SetFieldFromTop(L, mt, "__tostring");
        env.PushCallback(L, env.Shared.ObjectEquals);
        env.SetFieldFromTop(L, mt, "__eq");
        foreach ((string name, string method) in OperatorCallback.Metamethods)
        {
            if (!OperatorCallback.Defines(Type, method))
                continue;
            env.PushCallback(L, new OperatorCallback(Type, name, method));
            env.SetFieldFromTop(L, mt, name);
        }
        metatable = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }

    /// <summary>Pushes a new metatable named after the type with the given __index and __newindex; returns its index.</summary>
    private int PushMetatable(IntPtr L, Func<LuaEnvironment, IntPtr, int> index, Func<LuaEnvironment, IntPtr, int> assign)
    {
        LuaApi.lua_createtable(L, 0, 8);
        int mt = LuaApi.lua_gettop(L);
        env.SetField(L, mt, "__name", DisplayName);
        // Scripts see the name, never the table: its __gc called by hand would free a live handle.
        env.SetField(L, mt, "__metatable", DisplayName);
        env.PushCallback(L, new DelegateCallback(DisplayName, index));
        env.SetFieldFromTop(L, mt, "__index");
        env.PushCallback(L, new DelegateCallback(DisplayName, assign));
        env.SetFieldFromTop(L, mt, "__newindex");
        return mt;
    }

    private void CreateTable(IntPtr L)
    {
        LuaApi.lua_checkstack(L, 8);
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

        int mt = PushMetatable(L, (_, s) => IndexStatic(s), (_, s) => AssignStatic(s));

        if (members.Constructors.Length > 0 || Type.IsValueType)
        {
            env.PushCallback(L, Constructor());
            env.SetFieldFromTop(L, mt, "__call");
        }
        env.Types.RegisterTypeTable(LuaApi.lua_topointer(L, mt), Type);
        LuaApi.lua_setmetatable(L, t);
        table = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }

    private NativeCallback Constructor()
    {
        if (Type.IsEnum)
            return new DelegateCallback(DisplayName, (e, L) => ConvertToEnum(e, L));
        var constructors = new OverloadSet(DisplayName, [.. members.Constructors.Select(c => InvokerCompiler.ForMethod(c, CallForm.Constructor))]);
        if (Type.IsValueType && !members.Constructors.Any(c => c.GetParameters().Length == 0))
            return new DelegateCallback(DisplayName, (e, L) => ConstructDefault(e, L, constructors));
        return constructors;
    }

    /// <summary>A struct without a parameterless constructor still has its zero value: <c>T()</c>.</summary>
    private int ConstructDefault(LuaEnvironment e, IntPtr L, OverloadSet constructors)
    {
        if (LuaApi.lua_gettop(L) > 1 && members.Constructors.Length > 0)
            return constructors.Invoke(e, L);
        StackWriter.PushObject(e, L, Activator.CreateInstance(Type));
        return 1;
    }

    /// <summary><c>E(n)</c>: the integer as a value of the enum, checked against its underlying type's range.</summary>
    private int ConvertToEnum(LuaEnvironment e, IntPtr L)
    {
        try
        {
            LuaApi.lua_pushinteger(L, StackWriter.EnumValue(ValueConverter.ConvertTo(e, L, 2, Type)!));
            return 1;
        }
        catch (ArgumentMismatchException mismatch)
        {
            throw new LuaScriptException($"bad argument #1 to '{DisplayName}' ({mismatch.Detail})");
        }
    }

    /// <summary>__index of an instance: (object, key) on the stack.</summary>
    private int IndexInstance(IntPtr L)
    {
        InstanceMember? member = Member(L);
        if (member is null)
            return Indexer(L, get: true);
        if (member.Method != LuaApi.NoRef)
        {
            LuaApi.PushRegistryValue(L, member.Method);
            return 1;
        }
        if (member.Getter is { } getter)
            return getter.Invoke(env, L);
        if (member.Event is { } e)
        {
            StackWriter.PushObject(env, L, new LuaEvent(StackReader.ReadSelf(env, L, 1, Type), e));
            return 1;
        }
        throw new LuaScriptException($"{DisplayName} has no member '{member.Name}'");
    }

    /// <summary>__newindex of an instance: (object, key, value) on the stack.</summary>
    private int AssignInstance(IntPtr L)
    {
        InstanceMember? member = Member(L);
        if (member is null)
            return Indexer(L, get: false);
        if (valueForm is not null)
            OwnTemporaryCopy(L, member.Name);
        if (!member.SetterResolved)
        {
            member.SetterResolved = true;
            if (members.InstanceData.TryGetValue(member.Name, out MemberInfo? data) && Writable(data))
                member.Setter = new MemberAccessor($"{DisplayName}.{member.Name}", InvokerCompiler.ForSetter(data), isSetter: true);
        }
        return member.Setter?.Invoke(env, L)
            ?? throw new LuaScriptException($"cannot set '{member.Name}': {DisplayName} has no writable member of that name");
    }

    /// <summary>
    /// A struct read out of a property or field is a copy, shared by every read of the same value
    /// (<see cref="MemberCopies"/>). Writing into it while nothing holds it (<c>obj.Pos.X = 99</c>)
    /// would change nothing the script can see, so it is an error. When one local or upvalue of the
    /// writing function holds it, that variable gets a copy of its own, which takes the write; when
    /// two do, the write could be meant for either, so that is an error too.
    /// </summary>
    private void OwnTemporaryCopy(IntPtr L, string name)
    {
        ValueUserdata* data = StackReader.ValueAt(env, L, 1);
        if (data == null || data->Origin == 0)
            return;
        int size = valueForm!.Size;
        var copy = (ValueUserdata*)LuaApi.lua_newuserdatauv(L, (nuint)size, 0);
        Buffer.MemoryCopy(data, copy, size, size);
        copy->Origin = 0;
        LuaApi.lua_getmetatable(L, 1);
        LuaApi.lua_setmetatable(L, -2);
        int own = LuaApi.lua_gettop(L);
        env.PushBootstrap(L, "own");
        LuaApi.lua_pushvalue(L, 1);
        LuaApi.lua_pushvalue(L, own);
        env.Calls.ExecutePushed(L, 2, 2);
        long holders = LuaApi.ToInteger(L, -2);
        string origin = ValueOrigins.Name(data->Origin);
        if (holders == 0)
            throw new LuaScriptException(
                $"cannot set '{name}': this {Type.Name} is a temporary copy of {origin} and the change would be lost; " +
                "put it in a local, change that and assign it back");
        if (holders > 1)
            throw new LuaScriptException(
                $"cannot set '{name}': {LuaApi.ToStringValue(L, -1)} hold one copy of {origin} (read while its value stayed the same) " +
                $"and the change would reach them all; make the one to change a new {Type.Name}");
        LuaApi.lua_copy(L, own, 1);
        LuaApi.lua_settop(L, own - 1);
    }

    /// <summary>
    /// The member a string key names (bound on first use), or null for other keys and for names of no
    /// member. Only names of members are kept, so probing many names leaves nothing behind.
    /// </summary>
    private InstanceMember? Member(IntPtr L)
    {
        if (LuaApi.lua_type(L, 2) != LuaApi.TypeString)
            return null;
        nuint length;
        IntPtr key = (IntPtr)LuaApi.StringPointer(L, 2, &length);
        int slot = (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 56);
        if (cachedKeys[slot] == key && cachedMembers[slot] is { } cached)
            return cached;

        string text = env.Strings.Get((byte*)key, (int)length);
        if (!byName.TryGetValue(text, out InstanceMember? member))
        {
            member = Bind(L, text);
            if (member is null)
                return null;
            byName[text] = member;
        }
        if (length <= ShortStringLength)
        {
            env.AnchorKey(L, 2);
            cachedKeys[slot] = key;
            cachedMembers[slot] = member;
        }
        return member;
    }

    private InstanceMember? Bind(IntPtr L, string name)
    {
        if (!members.InstanceMethods.Contains(name) && !env.Extensions.Has(name)
            && !members.InstanceData.ContainsKey(name) && !members.InstanceEvents.ContainsKey(name))
            return null;
        var member = new InstanceMember(name);
        if (InstanceMethods(name) is { } overloads)
        {
            env.PushCallback(L, overloads);
            member.Method = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
        }
        else if (members.InstanceData.TryGetValue(name, out MemberInfo? data) && Readable(data))
            member.Getter = new MemberAccessor($"{DisplayName}.{name}", InvokerCompiler.ForGetter(data), isSetter: false);
        else if (members.InstanceEvents.TryGetValue(name, out EventInfo? e))
            member.Event = e;
        return member;
    }

    /// <summary>__index of the type table: (table, key). Everything but properties and fields is cached in the table itself.</summary>
    private int IndexStatic(IntPtr L)
    {
        string name = LuaApi.lua_type(L, 2) == LuaApi.TypeString ? StackReader.ReadString(env, L, 2)! : "";
        if (staticGetters.TryGetValue(name, out MemberAccessor? getter))
            return getter.Invoke(env, L);
        if (members.StaticData.TryGetValue(name, out MemberInfo? member) && member is FieldInfo { IsLiteral: true } constant)
        {
            StackWriter.PushObject(env, L, constant.GetRawConstantValue());
            env.RawSetCopyAt(L, 1, name);
            return 1;
        }
        if (members.StaticMethods[name].Any())
        {
            env.PushCallback(L, new OverloadSet($"{DisplayName}.{name}", [.. members.StaticMethods[name].Select(m => Path(m, CallForm.Method))]));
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
        {
            staticGetters[name] = getter = new MemberAccessor($"{DisplayName}.{name}", InvokerCompiler.ForGetter(member), isSetter: false);
            return getter.Invoke(env, L);
        }
        if (members.StaticEvents.TryGetValue(name, out EventInfo? e))
        {
            StackWriter.PushObject(env, L, new LuaEvent(null, e));
            return 1;
        }
        throw new LuaScriptException($"{DisplayName} has no static member '{name}'");
    }

    /// <summary>__newindex of the type table: (table, key, value).</summary>
    private int AssignStatic(IntPtr L)
    {
        string name = LuaApi.lua_type(L, 2) == LuaApi.TypeString ? StackReader.ReadString(env, L, 2)! : "";
        // Only names of writable members are kept: scripts may try any number of others.
        if (!staticSetters.TryGetValue(name, out MemberAccessor? setter)
            && members.StaticData.TryGetValue(name, out MemberInfo? member) && Writable(member))
        {
            staticSetters[name] = setter = new MemberAccessor($"{DisplayName}.{name}", InvokerCompiler.ForSetter(member), isSetter: true);
        }
        return setter?.Invoke(env, L)
            ?? throw new LuaScriptException($"cannot set '{name}': {DisplayName} has no writable static member of that name");
    }

    /// <summary>
    /// Keys that name no member: the C# indexer (this[key], string keys only where an indexer takes
    /// one), or the element of an array (0-based, as in C#).
    /// </summary>
    private int Indexer(IntPtr L, bool get)
    {
        if (Type.IsArray && LuaApi.lua_type(L, 2) != LuaApi.TypeString)
            return ArrayElement(L, get);
        string method = get ? "get_Item" : "set_Item";
        ref OverloadSet? slot = ref get ? ref indexGet : ref indexSet;
        slot ??= InstanceMethods(method);
        if (LuaApi.lua_type(L, 2) == LuaApi.TypeString && !TakesStringKey(method))
        {
            string name = StackReader.ReadString(env, L, 2)!;
            throw new LuaScriptException(get
                ? $"{DisplayName} has no member '{name}'"
                : $"cannot set '{name}': {DisplayName} has no writable member of that name");
        }
        if (slot is null)
            throw new LuaScriptException($"{DisplayName} cannot be indexed with a {StackReader.DescribeValue(L, 2)}");
        return slot.Invoke(env, L);
    }

    private bool TakesStringKey(string method) => members.InstanceMethods[method]
        .Any(m => m.GetParameters() is [{ ParameterType: var key }, ..] && (key == typeof(string) || key == typeof(object)));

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
