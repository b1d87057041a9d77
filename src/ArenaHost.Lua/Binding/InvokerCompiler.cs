/*
 * Builds expression trees that read arguments from the Lua stack, use the member and push its
 * results, then compiles them into delegates. The For methods look a path up in one shared cache
 * and compile on a miss. For a method, SlotsOf first fixes which stack position feeds which
 * parameter, and CompileMethod emits its reads by those positions. A generic definition gets an
 * outer path that reads the type argument and passes the unchanged stack to a closed path. Read
 * and Push pick the stack routine from the declared type while the tree is built; DelegateBridge
 * uses the same two for its own trees.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// Compiles the call path of a method, constructor, property or field into an <see cref="Invoker"/>:
/// typed reads of each argument, a direct call, typed pushes of the results. Compiled once per member
/// and process, shared by every environment.
/// </summary>
internal static class InvokerCompiler
{
    /// <summary>
    /// The form keeps a property's getter and setter apart under the same member, and the flag
    /// separates paths that reserve a type argument slot. Two threads that miss together may both
    /// compile, but GetOrAdd keeps one path and returns it to both.
    /// </summary>
    private static readonly ConcurrentDictionary<(MemberInfo, CallForm, bool), CallPath> Cache = new();

    /// <summary>
    /// Expression trees match parameters by object identity, not by name, so the bodies and the
    /// lambdas that declare these parameters must share the same three nodes.
    /// </summary>
    private static readonly ParameterExpression Env = Expression.Parameter(typeof(LuaEnvironment), "env");
    private static readonly ParameterExpression State = Expression.Parameter(typeof(IntPtr), "L");
    private static readonly ParameterExpression Top = Expression.Parameter(typeof(int), "top");

    /// <summary>
    /// The call path of a method or constructor. An instance method takes self in slot 1; an extension
    /// method its first parameter; a constructor called through its type table skips slot 1. With
    /// <paramref name="typeArgumentSlot"/> the slot after self (or the first) carries a generic type argument.
    /// </summary>
    public static CallPath ForMethod(MethodBase method, CallForm form, bool typeArgumentSlot = false) =>
        Cache.GetOrAdd((method, form, typeArgumentSlot), key => CompileMethod((MethodBase)key.Item1, key.Item2, key.Item3));

    public static CallPath ForGetter(MemberInfo member) =>
        Cache.GetOrAdd((member, CallForm.Getter, false), key => CompileGetter(key.Item1));

    public static CallPath ForSetter(MemberInfo member) =>
        Cache.GetOrAdd((member, CallForm.Setter, false), key => CompileSetter(key.Item1));

    /// <summary>
    /// The call path of a generic method with one type parameter, the type argument passed as a type
    /// table. The method is closed and compiled once per type argument.
    /// </summary>
    public static CallPath ForGenericMethod(MethodInfo definition, CallForm form) =>
        Cache.GetOrAdd((definition, form, true), key =>
        {
            var open = (MethodInfo)key.Item1;
            (LuaSlot[] slots, _) = SlotsOf(open, key.Item2, typeArgument: true);
            // FindIndex counts from 0 and Lua from 1, hence the addition: a static M<T>(int) has
            // its type table in slot 1, an instance or extension method in slot 2.
            int typeSlot = Array.FindIndex(slots, s => s.Kind == LuaSlotKind.TypeArgument) + 1;
            CallForm callForm = key.Item2;
            // Lives as long as the cached outer path, so a type argument seen before costs one
            // lookup here.
            var closed = new ConcurrentDictionary<Type, CallPath>();
            return new CallPath(slots, (env, L, top) =>
            {
                Type argument = env.Types.TypeOfTable(L, typeSlot)
                    ?? throw new ArgumentMismatchException(typeSlot, $"type expected, got {StackReader.DescribeValue(L, typeSlot)}");
                // MakeGenericMethod throws when the type breaks a constraint; nothing is stored
                // then, and the exception becomes the script's error. The closed path is compiled
                // with the type argument slot reserved, so its positions match the stack that is
                // passed on as it is.
                CallPath path = closed.GetOrAdd(argument,
                    static (t, generic) => ForMethod(generic.open.MakeGenericMethod(t), generic.callForm, typeArgumentSlot: true),
                    (open, callForm));
                return path.Invoke(env, L, top);
            });
        });

    /// <summary>
    /// The Lua argument positions of a call path, and the position of each parameter (0 for out
    /// parameters, which take no argument and come back as extra results).
    /// </summary>
    private static (LuaSlot[] Slots, int[] SlotOfParameter) SlotsOf(MethodBase method, CallForm form, bool typeArgument)
    {
        // The list index plus one is the Lua stack position, so the order of the additions below
        // is the argument order that scripts must follow.
        var slots = new List<LuaSlot>();
        if (form == CallForm.Constructor)
            slots.Add(new LuaSlot(typeof(object), LuaSlotKind.Ignored));
        // A delegate's Invoke is an instance method too, but its target sits in an upvalue and
        // takes no stack position.
        if (!method.IsStatic && form is CallForm.Method)
            slots.Add(new LuaSlot(method.DeclaringType!, LuaSlotKind.Self));

        ParameterInfo[] parameters = method.GetParameters();
        // The parameter index before which the type argument goes. An extension method's receiver
        // is its parameter 0, so the type follows at 1; without a type argument, -1 matches no
        // index.
        int typeArgumentAt = typeArgument ? (form == CallForm.Extension ? 1 : 0) : -1;
        var slotOf = new int[parameters.Length];
        // Runs one step past the last parameter so that a type argument at the very end still gets
        // its slot: M<T>() has no parameters and its type argument belongs at index 0, which
        // equals the length.
        for (int i = 0; i <= parameters.Length; i++)
        {
            if (i == typeArgumentAt)
                slots.Add(new LuaSlot(typeof(Type), LuaSlotKind.TypeArgument));
            if (i == parameters.Length)
                break;
            ParameterInfo p = parameters[i];
            // The concrete type is unknown until the type argument is read, so a parameter that
            // mentions a type parameter is scored as object in the open path.
            Type type = p.ParameterType.ContainsGenericParameters ? typeof(object) : p.ParameterType;
            if (type.IsByRef)
            {
                // Leaves the position at 0, which CompileMethod takes as "nothing to read". A ref
                // parameter goes on and takes a slot of its element type.
                if (p.IsOut)
                    continue;
                type = type.GetElementType()!;
            }
            LuaSlotKind kind = i == parameters.Length - 1 && type.IsArray && p.IsDefined(typeof(ParamArrayAttribute))
                ? LuaSlotKind.Params
                : p.IsOptional || p.HasDefaultValue ? LuaSlotKind.Optional : LuaSlotKind.Parameter;
            slots.Add(new LuaSlot(type, kind));
            // The count after the addition is the 1-based position. For an instance M(int a, out
            // int b, string c), self is 1, a is 2, b stays 0 and c is 3.
            slotOf[i] = slots.Count;
        }
        return ([.. slots], slotOf);
    }

    /// <summary>
    /// The body runs in list order: reads of ref arguments, the call with the other reads nested in
    /// it, pushes of the results, and last the count, which becomes the block's value.
    /// </summary>
    private static CallPath CompileMethod(MethodBase method, CallForm form, bool typeArgument)
    {
        (LuaSlot[] slots, int[] slotOf) = SlotsOf(method, form, typeArgument);
        var locals = new List<ParameterExpression>();
        var body = new List<Expression>();
        var byRefs = new List<ParameterExpression>();
        Expression? instance = null;
        if (!method.IsStatic && form != CallForm.Constructor)
        {
            Type receiver = method.DeclaringType!;
            // The first upvalue is the callback's id, so the delegate is read from the second
            // through a pseudo-index; its script arguments then start at slot 1.
            instance = ReadSelf(form == CallForm.Delegate ? LuaApi.UpvalueIndex(2) : 1, receiver);
        }

        var args = new List<Expression>();
        ParameterInfo[] parameters = method.GetParameters();
        for (int i = 0; i < parameters.Length; i++)
        {
            ParameterInfo p = parameters[i];
            Type type = p.ParameterType;
            int slot = slotOf[i];
            if (type.IsByRef)
            {
                // A by-ref argument needs a variable the call can write to. The same variable is
                // pushed after the call, which is how the script gets the new value.
                var local = Expression.Variable(type.GetElementType()!, p.Name);
                locals.Add(local);
                byRefs.Add(local);
                args.Add(local);
                // An out parameter has no slot, and its variable starts at the type's default.
                if (slot > 0)
                    body.Add(Expression.Assign(local, Read(local.Type, slot)));
                continue;
            }
            switch (slots[slot - 1].Kind)
            {
                case LuaSlotKind.Params:
                    // ReadParams is typed as Array because the element type is known only here, so
                    // the result is cast to the exact array type that the parameter demands.
                    args.Add(Expression.Convert(
                        Expression.Call(typeof(InvokerCompiler), nameof(ReadParams), null, Env, State, Expression.Constant(slot), Top, Expression.Constant(type.GetElementType())),
                        type));
                    break;
                case LuaSlotKind.Optional:
                    // The default applies only when the argument is absent: with slot 3, a call
                    // with two arguments takes it, while an explicit nil in slot 3 is still read
                    // as a value.
                    args.Add(Expression.Condition(Expression.GreaterThanOrEqual(Top, Expression.Constant(slot)), Read(type, slot), DefaultOf(p)));
                    break;
                default:
                    args.Add(Read(type, slot));
                    break;
            }
        }

        Expression call = method switch
        {
            ConstructorInfo ctor => Expression.New(ctor, args),
            MethodInfo m when m.IsStatic => Expression.Call(m, args),
            MethodInfo m => Expression.Call(instance!, m, args),
            _ => throw new NotSupportedException(method.ToString()),
        };

        // The return value goes first and by-ref values follow in declaration order. A bool
        // TryGet(string key, out int value) pushes the bool, then the int, and returns 2.
        Type result = call.Type;
        Expression count;
        if (result == typeof(void))
        {
            body.Add(call);
            count = Expression.Constant(byRefs.Count);
        }
        else if (result == typeof(LuaResults))
        {
            // The number of values in a LuaResults is known only at run time, so it is kept in a
            // variable until the by-ref values are pushed and can be added to it.
            var pushed = Expression.Variable(typeof(int), "pushed");
            locals.Add(pushed);
            body.Add(Expression.Assign(pushed, Expression.Call(typeof(StackWriter), nameof(StackWriter.PushResults), null, Env, State, call)));
            count = Expression.Add(pushed, Expression.Constant(byRefs.Count));
        }
        else
        {
            body.Add(Push(result, call));
            count = Expression.Constant(1 + byRefs.Count);
        }
        foreach (var byRef in byRefs)
            body.Add(Push(byRef.Type, byRef));
        body.Add(count);

        var lambda = Expression.Lambda<Invoker>(Expression.Block(locals, body), method.Name, [Env, State, Top]);
        return new CallPath(slots, lambda.Compile());
    }

    private static CallPath CompileGetter(MemberInfo member)
    {
        (Type type, bool isStatic) = Describe(member);
        // Expression.Property and Expression.Field require a null instance for a static member.
        Expression? instance = isStatic ? null : ReadSelf(1, member.DeclaringType!);
        Expression value = member is PropertyInfo property
            ? Expression.Property(instance, property)
            : Expression.Field(instance, (FieldInfo)member);
        // A struct read out of a member is a copy; its userdata remembers of what, for writes into it.
        int origin = ValueForm.Of(type) is null ? 0 : ValueOrigins.Register($"{member.DeclaringType!.Name}.{member.Name}");
        var body = Expression.Block(Push(type, value, Env, State, origin), Expression.Constant(1));
        var lambda = Expression.Lambda<Invoker>(body, "get_" + member.Name, [Env, State, Top]);
        // Accessor paths carry no slots, so their MinArgs and MaxArgs are 0 although the code
        // reads the stack. Run them through Invoke; Accepts and Score say nothing useful about
        // them.
        return new CallPath([], lambda.Compile());
    }

    /// <summary>
    /// The new value is read from slot 3 and an instance from slot 1, the layout of a Lua
    /// __newindex call (object, key, value), also for static members. The owner decides how the
    /// write reaches the real object: through a box, through a copy written back, or directly.
    /// </summary>
    private static CallPath CompileSetter(MemberInfo member)
    {
        (Type type, bool isStatic) = Describe(member);
        Type owner = member.DeclaringType!;
        Expression body;
        if (!isStatic && owner.IsValueType && ValueForm.Of(owner) is null)
        {
            // A struct with references lives boxed in its userdata: write into the box, not into a copy.
            var boxed = Expression.Call(typeof(StackReader), nameof(StackReader.ReadSelf), null, Env, State, Expression.Constant(1), Expression.Constant(owner));
            // SetValue takes its value as object, so a primitive or struct has to be boxed first.
            var value = Expression.Convert(Read(type, 3), typeof(object));
            // Reflection writes into the boxed struct itself. An exception from a property setter
            // comes out wrapped in TargetInvocationException, which ErrorText unwraps for the
            // script.
            body = member is PropertyInfo p
                ? Expression.Call(Expression.Constant(p), typeof(PropertyInfo).GetMethod(nameof(PropertyInfo.SetValue), [typeof(object), typeof(object)])!, boxed, value)
                : Expression.Call(Expression.Constant((FieldInfo)member), typeof(FieldInfo).GetMethod(nameof(FieldInfo.SetValue), [typeof(object), typeof(object)])!, boxed, value);
        }
        else if (!isStatic && owner.IsValueType)
        {
            // A struct's value form: change a copy of its bytes and store it back into the userdata.
            var self = Expression.Variable(owner, "self");
            Expression target = member is PropertyInfo property
                ? Expression.Property(self, property)
                : Expression.Field(self, (FieldInfo)member);
            // The order matters: if the new value cannot be read, the exception leaves before
            // WriteValue and the userdata keeps its old bytes. Without the last step the change
            // would be lost with the copy.
            body = Expression.Block([self],
                Expression.Assign(self, ReadSelf(1, owner)),
                Expression.Assign(target, Read(type, 3)),
                Expression.Call(typeof(StackReader), nameof(StackReader.WriteValue), [owner], Env, State, Expression.Constant(1), self));
        }
        else
        {
            Expression? instance = isStatic ? null : ReadSelf(1, owner);
            Expression target = member is PropertyInfo property
                ? Expression.Property(instance, property)
                : Expression.Field(instance, (FieldInfo)member);
            // A class instance is reached by reference, so the assignment needs no write-back.
            body = Expression.Assign(target, Read(type, 3));
        }
        var lambda = Expression.Lambda<Invoker>(Expression.Block(body, Expression.Constant(0)), "set_" + member.Name, [Env, State, Top]);
        return new CallPath([], lambda.Compile());
    }

    /// <summary>
    /// A write-only property has no getter, so its setter tells whether it is static.
    /// </summary>
    private static (Type Type, bool IsStatic) Describe(MemberInfo member) => member switch
    {
        PropertyInfo p => (p.PropertyType, (p.GetMethod ?? p.SetMethod)!.IsStatic),
        FieldInfo f => (f.FieldType, f.IsStatic),
        _ => throw new NotSupportedException(member.ToString()),
    };

    /// <summary>The receiver in a slot, typed: a struct straight from its userdata, an object checked against the type.</summary>
    private static Expression ReadSelf(int slot, Type type) => ValueForm.Of(type) is not null
        ? Expression.Call(typeof(StackReader), nameof(StackReader.ReadSelfValue), [type], Env, State, Expression.Constant(slot))
        : Expression.Convert(
            Expression.Call(typeof(StackReader), nameof(StackReader.ReadSelf), null, Env, State, Expression.Constant(slot), Expression.Constant(type)),
            type);

    /// <summary>A typed read of the argument in the given slot: primitives directly, anything else through the converter.</summary>
    public static Expression Read(Type type, Expression env, Expression L, Expression slot)
    {
        // An enum takes the range checks of its underlying integer type: 300 is no byte enum value.
        if (type.IsEnum)
            return Expression.Convert(Read(Enum.GetUnderlyingType(type), env, L, slot), type);
        // GetTypeCode reports an enum as its underlying type, so the enum case must come first to
        // get its conversion back. The readers named here need no environment; string and char,
        // handled below, do.
        string? reader = Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => nameof(StackReader.ReadBoolean),
            TypeCode.SByte => nameof(StackReader.ReadSByte),
            TypeCode.Byte => nameof(StackReader.ReadByte),
            TypeCode.Int16 => nameof(StackReader.ReadInt16),
            TypeCode.UInt16 => nameof(StackReader.ReadUInt16),
            TypeCode.Int32 => nameof(StackReader.ReadInt32),
            TypeCode.UInt32 => nameof(StackReader.ReadUInt32),
            TypeCode.Int64 => nameof(StackReader.ReadInt64),
            TypeCode.UInt64 => nameof(StackReader.ReadUInt64),
            TypeCode.Single => nameof(StackReader.ReadSingle),
            TypeCode.Double => nameof(StackReader.ReadDouble),
            TypeCode.Decimal => nameof(StackReader.ReadDecimal),
            _ => null,
        };
        if (reader is not null)
            return Reader(reader, L, slot);
        if (type == typeof(string) || type == typeof(char))
            return Expression.Call(typeof(StackReader), type == typeof(string) ? nameof(StackReader.ReadString) : nameof(StackReader.ReadChar), null, env, L, slot);
        if (type == typeof(byte[]))
            return Expression.Call(typeof(StackReader), nameof(StackReader.ReadBytes), null, env, L, slot);
        if (type == typeof(Type))
            return Expression.Call(typeof(StackReader), nameof(StackReader.ReadType), null, env, L, slot);
        if (ValueForm.Of(type) is not null)
            return Expression.Call(typeof(StackReader), nameof(StackReader.ReadValue), [type], env, L, slot);
        // ConvertTo returns object, so the conversion unboxes a struct or casts a reference to the
        // type that the call expects.
        return Expression.Convert(
            Expression.Call(typeof(ValueConverter), nameof(ValueConverter.ConvertTo), null, env, L, slot, Expression.Constant(type)),
            type);
    }

    private static Expression Read(Type type, int slot) => Read(type, Env, State, Expression.Constant(slot));

    private static MethodCallExpression Reader(string name, Expression L, Expression slot) =>
        Expression.Call(typeof(StackReader), name, null, L, slot);

    /// <summary>
    /// A typed push of a value: primitives and structs directly, host classes as host objects, anything
    /// else through <see cref="StackWriter.PushObject"/>. A struct pushed with an origin is that member's shared copy.
    /// </summary>
    public static Expression Push(Type type, Expression value, Expression env, Expression L, int origin = 0)
    {
        // An enum reaches the script as its number: a member with value 3 arrives as the integer
        // 3, which Read converts back through the same underlying type.
        if (type.IsEnum)
            return Writer(nameof(StackWriter.PushInteger), L, Expression.Convert(Expression.Convert(value, Enum.GetUnderlyingType(type)), typeof(long)));
        switch (Type.GetTypeCode(type))
        {
            // Widening to long keeps the value of these types, even the largest uint, 4294967295.
            // A ulong can exceed long, so it has its own writer.
            case TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64:
                return Writer(nameof(StackWriter.PushInteger), L, Expression.Convert(value, typeof(long)));
            case TypeCode.UInt64:
                return Writer(nameof(StackWriter.PushUInt64), L, value);
            // Widening a float is exact but shows its rounding: 0.1f reaches the script as about
            // 0.100000001490116.
            case TypeCode.Single or TypeCode.Double:
                return Writer(nameof(StackWriter.PushNumber), L, Expression.Convert(value, typeof(double)));
            case TypeCode.Decimal:
                return Writer(nameof(StackWriter.PushDecimal), L, value);
            case TypeCode.Boolean:
                return Writer(nameof(StackWriter.PushBoolean), L, value);
            case TypeCode.Char:
                return Writer(nameof(StackWriter.PushChar), L, value);
            case TypeCode.String:
                return Writer(nameof(StackWriter.PushString), L, value);
        }
        if (type == typeof(byte[]))
            return Writer(nameof(StackWriter.PushBytes), L, value);
        // Both writers take the same arguments; an origin of 0, the default, means the struct was
        // not read out of a member.
        if (ValueForm.Of(type) is not null)
            return Expression.Call(typeof(StackWriter), origin == 0 ? nameof(StackWriter.PushValue) : nameof(StackWriter.PushMemberCopy), [type], env, L, value, Expression.Constant(origin));
        // Chosen once from the declared type, not per value, so PushHostObject is used only where
        // the declared type rules out the special forms.
        string pusher = IsPlainHostClass(type) ? nameof(StackWriter.PushHostObject) : nameof(StackWriter.PushObject);
        return Expression.Call(typeof(StackWriter), pusher, null, env, L, Expression.Convert(value, typeof(object)));
    }

    /// <summary>
    /// A class whose instances can only be host objects, whatever their run-time type: no string,
    /// byte array, held Lua value, type, delegate or stand-in for a script table can hide behind it.
    /// </summary>
    private static bool IsPlainHostClass(Type type) =>
        type.IsClass && !type.IsAssignableFrom(typeof(LuaTableProxy))
        && !SpecialForms.Any(special => special.IsAssignableFrom(type) || type.IsAssignableFrom(special));

    /// <summary>
    /// Tested in both directions: Action derives from Delegate, and object is a base of string, so
    /// neither counts as a plain host class. A further class that needs its own treatment in
    /// PushObject must be added here, or members declared with it would go to PushHostObject.
    /// </summary>
    private static readonly Type[] SpecialForms = [typeof(string), typeof(byte[]), typeof(LuaReference), typeof(Type), typeof(Delegate)];

    private static Expression Push(Type type, Expression value) => Push(type, value, Env, State);

    private static MethodCallExpression Writer(string name, Expression L, Expression value) =>
        Expression.Call(typeof(StackWriter), name, null, L, value);

    private static Expression DefaultOf(ParameterInfo p)
    {
        Type type = p.ParameterType;
        // Reflection gives null for a null or default(struct) default, and DBNull or Missing where
        // none is recorded; these cases end as the type's zero value or null.
        object? value = p.HasDefaultValue ? p.DefaultValue : null;
        if (value is null or DBNull or Missing)
            return Expression.Default(type);
        // Expression.Constant rejects a value that does not fit the type, and an enum default can
        // arrive as a plain integer. For a DayOfWeek? parameter with default 2, the target is
        // DayOfWeek and the constant becomes Tuesday.
        Type target = Nullable.GetUnderlyingType(type) ?? type;
        if (target.IsEnum)
            value = Enum.ToObject(target, value);
        return Expression.Constant(value, type);
    }

    /// <summary>The arguments from the slot on, as the params array; a single table stands for the whole array.</summary>
    private static Array ReadParams(LuaEnvironment env, IntPtr L, int first, int top, Type elementType)
    {
        // For params int[], a lone table such as {1, 2} scores 0 as an int and is converted as the
        // whole array. If the element type itself accepts a table, the table is one element
        // instead.
        if (top == first && LuaApi.lua_type(L, first) == LuaApi.TypeTable && ValueConverter.Score(env, L, first, elementType) == 0)
            return (Array)ValueConverter.ConvertTo(env, L, first, elementType.MakeArrayType())!;
        // With first 3 and top 5 this gives 3 elements. Omitted optional parameters before the
        // array can leave top lower still: first 3 and top 1 give -1, which is raised to 0 for an
        // empty array.
        int count = Math.Max(0, top - first + 1);
        Array values = Array.CreateInstance(elementType, count);
        // Stack positions start at first while array indexes start at 0; a value that does not
        // convert ends the call before the member runs.
        for (int i = 0; i < count; i++)
            values.SetValue(ValueConverter.ConvertTo(env, L, first + i, elementType), i);
        return values;
    }
}
