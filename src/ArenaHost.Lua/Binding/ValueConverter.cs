/*
 * Turns a value on the Lua stack into the object a CLR type calls for. Score ranks a candidate
 * type without building anything for tables or functions, while ConvertTo produces the object or
 * throws a mismatch. ConvertTo leaves scalars to StackReader, gets references, proxies and
 * delegates from the environment, and calls itself for enums and array elements. Score looks at
 * neither array elements nor integer ranges, so a positive score does not promise that ConvertTo
 * succeeds.
 */
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>Converts Lua values to CLR values of a requested type, and scores how well a value fits a type.</summary>
/// <remarks>The general path, used for parameter types the compiled readers do not handle themselves.</remarks>
internal static class ValueConverter
{
    /// <summary>The natural CLR form of a Lua value: long or double, string, bool, LuaTable, LuaFunction or the host object.</summary>
    public static object? ToObject(LuaEnvironment env, IntPtr L, int idx) => LuaApi.lua_type(L, idx) switch
    {
        LuaApi.TypeBoolean => LuaApi.lua_toboolean(L, idx) != 0,
        LuaApi.TypeNumber => LuaApi.lua_isinteger(L, idx) != 0
            ? (object)LuaApi.ToInteger(L, idx)
            : LuaApi.ToNumber(L, idx),
        LuaApi.TypeString => StackReader.ReadString(env, L, idx),
        LuaApi.TypeTable => env.NewTableReference(L, idx),
        LuaApi.TypeFunction => env.NewFunctionReference(L, idx),
        LuaApi.TypeUserdata => StackReader.ReadHostObject(env, L, idx),
        _ => null,
    };

    public static object? ConvertTo(LuaEnvironment env, IntPtr L, int idx, Type type)
    {
        int luaType = LuaApi.lua_type(L, idx);
        // Covers an absent argument as well as nil, because Lua numbers "none" -1 and nil 0.
        // Either becomes null where the type can hold it and a mismatch for a plain struct such as
        // int.
        if (luaType <= LuaApi.TypeNil)
            return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null
                ? null
                : throw StackReader.Mismatch(L, idx, DescribeType(type));
        // Must come before the type-code switch: object matches no case there or below, so a plain
        // number would end in the final mismatch.
        if (type == typeof(object))
            return ToObject(env, L, idx);

        // A userdata that yields no host object falls through to the scalar readers below.
        if (luaType == LuaApi.TypeUserdata && StackReader.ReadHostObject(env, L, idx) is { } hostObject)
        {
            env.EnsurePresent(hostObject);
            return type.IsInstanceOfType(hostObject) ? hostObject : throw StackReader.Mismatch(L, idx, DescribeType(type) + $" (not {hostObject.GetType().Name})");
        }

        // A boxed int? is just a boxed int, so converting to the underlying type also serves the
        // nullable one.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Enums go first because GetTypeCode reports an enum's underlying type; the switch would
        // return a bare integer instead of the enum value.
        if (type.IsEnum)
            return Enum.ToObject(type, ConvertTo(env, L, idx, Enum.GetUnderlyingType(type))!);
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return StackReader.ReadBoolean(L, idx);
            case TypeCode.SByte: return StackReader.ReadSByte(L, idx);
            case TypeCode.Byte: return StackReader.ReadByte(L, idx);
            case TypeCode.Int16: return StackReader.ReadInt16(L, idx);
            case TypeCode.UInt16: return StackReader.ReadUInt16(L, idx);
            case TypeCode.Int32: return StackReader.ReadInt32(L, idx);
            case TypeCode.UInt32: return StackReader.ReadUInt32(L, idx);
            case TypeCode.Int64: return StackReader.ReadInt64(L, idx);
            case TypeCode.UInt64: return StackReader.ReadUInt64(L, idx);
            case TypeCode.Single: return StackReader.ReadSingle(L, idx);
            case TypeCode.Double: return StackReader.ReadDouble(L, idx);
            case TypeCode.Decimal: return StackReader.ReadDecimal(L, idx);
            case TypeCode.Char: return StackReader.ReadChar(env, L, idx);
            case TypeCode.String: return StackReader.ReadString(env, L, idx);
        }

        if (type == typeof(byte[]) && luaType == LuaApi.TypeString)
            return StackReader.ReadBytes(env, L, idx);
        if (luaType == LuaApi.TypeTable)
        {
            // A table that stands for no exposed type falls through and, as Type is neither array
            // nor interface, reaches the mismatch at the end.
            if (type == typeof(Type) && env.Types.TypeOfTable(L, idx) is { } typeArgument)
                return typeArgument;
            if (type == typeof(LuaTable) || type == typeof(LuaReference))
                return env.NewTableReference(L, idx);
            if (type.IsArray && type.GetArrayRank() == 1)
                return ReadArray(env, L, idx, type.GetElementType()!);
            if (type.IsInterface)
                return env.Proxies.Get(L, idx, type);
        }
        if (luaType == LuaApi.TypeFunction)
        {
            if (type == typeof(LuaFunction) || type == typeof(LuaReference))
                return env.NewFunctionReference(L, idx);
            // Delegate and MulticastDelegate themselves are excluded, since they declare no
            // signature a Lua function could be bound to.
            if (typeof(Delegate).IsAssignableFrom(type) && type != typeof(Delegate) && type != typeof(MulticastDelegate))
                return env.Delegates.Get(L, idx, type);
        }
        if (luaType == LuaApi.TypeLightUserdata && type == typeof(IntPtr))
            return unsafeToPointer(L, idx);
        throw StackReader.Mismatch(L, idx, DescribeType(type));

        static unsafe object unsafeToPointer(IntPtr L, int idx) => (IntPtr)LuaApi.lua_touserdata(L, idx);
    }

    private static Array ReadArray(LuaEnvironment env, IntPtr L, int idx, Type elementType)
    {
        // Pushing an element shifts relative indexes: -1 would then mean the element, not the
        // table, so the index is made absolute first.
        idx = LuaApi.lua_absindex(L, idx);
        // The raw length ignores a __len metamethod, and for a table with holes Lua may report any
        // border. A length beyond int throws an overflow instead of wrapping.
        int length = checked((int)LuaApi.lua_rawlen(L, idx));
        Array array = Array.CreateInstance(elementType, length);
        // Each nesting level reserves its own slots, because converting an element that is itself
        // a table comes back here with that element still on the stack.
        LuaApi.lua_checkstack(L, 2);
        for (int i = 0; i < length; i++)
        {
            LuaApi.lua_rawgeti(L, idx, i + 1);
            try
            {
                array.SetValue(ConvertTo(env, L, -1, elementType), i);
            }
            catch (ArgumentMismatchException e)
            {
                // Reports the failure against the whole array's stack index, with the element
                // counted from 1 as in Lua; the element's own index, -1, would mean nothing to the
                // caller.
                throw new ArgumentMismatchException(idx, $"{DescribeType(elementType)}[] expected, element {i + 1}: {e.Detail}");
            }
            finally
            {
                // Pops the element on failure too, so the stack is level when the exception
                // leaves.
                LuaApi.lua_pop(L, 1);
            }
        }
        return array;
    }

    /// <summary>How well the Lua value fits the type: 0 does not fit, 3 fits exactly. Drives overload resolution.</summary>
    public static unsafe int Score(LuaEnvironment env, IntPtr L, int idx, Type type)
    {
        // Parameters passed by ref or out are scored by the type they refer to.
        if (type.IsByRef)
            type = type.GetElementType()!;
        Type? underlying = Nullable.GetUnderlyingType(type);
        int luaType = LuaApi.lua_type(L, idx);
        if (luaType <= LuaApi.TypeNil)
            return !type.IsValueType || underlying is not null ? 2 : 0;
        type = underlying ?? type;
        // The lowest fit, so an overload with a more specific type wins over one taking object.
        if (type == typeof(object))
            return 1;
        switch (luaType)
        {
            case LuaApi.TypeBoolean:
                return type == typeof(bool) ? 3 : 0;
            case LuaApi.TypeNumber:
                // A float with a whole value (10/2 in Lua 5.4) counts as the integer it equals.
                int isInteger;
                LuaApi.lua_tointegerx(L, idx, &isInteger);
                if (type.IsEnum || IsIntegral(type))
                    return isInteger != 0 ? 3 : 0;
                // 5 gives int 3 and double 2; 2.5 gives int 0 and double 3. An integer overload
                // thus wins only for whole values.
                if (type == typeof(double) || type == typeof(float) || type == typeof(decimal))
                    return isInteger != 0 ? 2 : 3;
                return type == typeof(string) ? 1 : 0;
            case LuaApi.TypeString:
                if (type == typeof(string))
                    return 3;
                // The length counts bytes, so a single non-ASCII character in UTF-8 takes two or
                // more and does not fit char.
                return type == typeof(byte[]) ? 2 : type == typeof(char) && LuaApi.lua_rawlen(L, idx) == 1 ? 1 : 0;
            case LuaApi.TypeTable:
                if (type == typeof(Type))
                    return env.Types.TypeOfTable(L, idx) is null ? 0 : 3;
                if (type == typeof(LuaTable))
                    return 3;
                return type.IsInterface || type.IsArray || type == typeof(LuaReference) ? 2 : 0;
            case LuaApi.TypeFunction:
                return type == typeof(LuaFunction) || (typeof(Delegate).IsAssignableFrom(type) && type != typeof(Delegate)) ? 3 : 0;
            case LuaApi.TypeUserdata:
                object? value = StackReader.ReadHostObject(env, L, idx);
                if (value is null)
                    return 0;
                // An exact type beats a base class or interface, so the most derived overload is
                // preferred.
                return value.GetType() == type ? 3 : type.IsInstanceOfType(value) ? 2 : 0;
            case LuaApi.TypeLightUserdata:
                return type == typeof(IntPtr) ? 3 : 0;
            default:
                return 0;
        }
    }

    private static bool IsIntegral(Type type) => Type.GetTypeCode(type) is TypeCode.SByte or TypeCode.Byte
        or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64;

    /// <summary>
    /// Names a type in Lua's terms for mismatch messages: int? and enums read "integer", while
    /// types with no Lua counterpart keep their CLR name.
    /// </summary>
    public static string DescribeType(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum || IsIntegral(type))
            return "integer";
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "number",
            TypeCode.Boolean => "boolean",
            TypeCode.String or TypeCode.Char => "string",
            _ when typeof(Delegate).IsAssignableFrom(type) || type == typeof(LuaFunction) => "function",
            _ when type == typeof(LuaTable) => "table",
            _ => type.Name,
        };
    }
}
