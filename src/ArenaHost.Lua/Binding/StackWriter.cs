/*
 * Converts CLR values to Lua ones, mostly in forms that StackReader can turn back. PushObject
 * picks the form by runtime type: strings, numbers and byte arrays go to the Lua API, references
 * and table proxies to the environment, and structs with a value form to that form. PushValue
 * writes a struct's bytes straight into a userdata block, behind a header that StackReader checks
 * before it reads them. The class keeps no state; the cookie, metatables and shared member copies
 * come from the LuaEnvironment passed in.
 */
using System.Runtime.CompilerServices;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>Pushes CLR values on the Lua stack. The compiled call paths use the typed forms; the rest goes through <see cref="PushObject"/>.</summary>
internal static unsafe class StackWriter
{
    public static void PushInteger(IntPtr L, long value) => LuaApi.lua_pushinteger(L, value);

    /// <summary>
    /// The bits are kept and only their reading changes: ulong.MaxValue reaches Lua as -1, and
    /// StackReader.ReadUInt64 casts it back to the same value.
    /// </summary>
    public static void PushUInt64(IntPtr L, ulong value) => LuaApi.lua_pushinteger(L, unchecked((long)value));

    public static void PushNumber(IntPtr L, double value) => LuaApi.lua_pushnumber(L, value);

    /// <summary>
    /// Lua has no decimal, so digits beyond a double's precision are lost and a whole amount such
    /// as 5m arrives as the float 5.0.
    /// </summary>
    public static void PushDecimal(IntPtr L, decimal value) => LuaApi.lua_pushnumber(L, (double)value);

    public static void PushBoolean(IntPtr L, bool value) => LuaApi.lua_pushboolean(L, value ? 1 : 0);

    public static void PushChar(IntPtr L, char value) => LuaApi.PushString(L, value.ToString());

    public static void PushString(IntPtr L, string? value)
    {
        if (value is null)
            LuaApi.lua_pushnil(L);
        else
            LuaApi.PushString(L, value);
    }

    public static void PushBytes(IntPtr L, byte[]? value)
    {
        if (value is null)
            LuaApi.lua_pushnil(L);
        else
            LuaApi.PushBytes(L, value);
    }

    /// <summary>Pushes every value of a multi-value result and returns their count.</summary>
    public static int PushResults(LuaEnvironment env, IntPtr L, LuaResults results)
    {
        IReadOnlyList<object?> values = results.Values;
        // Lua's push functions do not grow the stack, so room for the whole list is reserved
        // before the first push.
        if (LuaApi.lua_checkstack(L, values.Count) == 0)
            throw new InvalidOperationException($"too many results ({values.Count})");
        // A LuaResults nested in the list adds only its own first value, so the count returned
        // still matches.
        foreach (object? value in values)
            PushObject(env, L, value);
        return values.Count;
    }

    /// <summary>Pushes a struct as a new userdata holding its bytes; origin names the member it is a copy of, or is 0.</summary>
    public static void PushValue<T>(LuaEnvironment env, IntPtr L, T value, int origin)
        where T : struct
    {
        // The block must be exactly header plus struct, because StackReader.TypedValueAt compares
        // its raw length with that sum.
        var data = (ValueUserdata*)LuaApi.lua_newuserdatauv(L, (nuint)(sizeof(ValueUserdata) + Unsafe.SizeOf<T>()), 0);
        *data = new ValueUserdata { Cookie = env.Cookie, Form = ValueForm<T>.Id, Origin = origin };
        // The struct starts right behind the header, where its alignment is not assured, hence the
        // unaligned write.
        Unsafe.WriteUnaligned(data + 1, value);
        env.Types.PushValueMetatable(L, ValueForm<T>.Id, typeof(T));
        LuaApi.SetMetatableWithoutFinaliser(L, -2);
    }

    /// <summary>Pushes a struct read out of a member (origin names it): the member's shared copy while the value is unchanged.</summary>
    public static void PushMemberCopy<T>(LuaEnvironment env, IntPtr L, T value, int origin)
        where T : struct => env.Copies.Push(env, L, value, origin);

    /// <summary>Pushes a value the compiled path knows to be a host object or null.</summary>
    public static void PushHostObject(LuaEnvironment env, IntPtr L, object? value)
    {
        if (value is null)
            LuaApi.lua_pushnil(L);
        else
            env.PushHostObject(L, value);
    }

    public static void PushObject(LuaEnvironment env, IntPtr L, object? value)
    {
        switch (value)
        {
            case null:
                LuaApi.lua_pushnil(L);
                return;
            case string text:
                LuaApi.PushString(L, text);
                return;
            case bool flag:
                PushBoolean(L, flag);
                return;
            case int or long or short or sbyte or byte or ushort or uint:
                // Convert accepts a box of any of these types, while a direct (long) cast would
                // throw for all but long itself.
                LuaApi.lua_pushinteger(L, Convert.ToInt64(value));
                return;
            case ulong large:
                PushUInt64(L, large);
                return;
            case double or float:
                // A float is widened, not rounded: 0.1f arrives as about 0.100000001.
                LuaApi.lua_pushnumber(L, Convert.ToDouble(value));
                return;
            case decimal amount:
                PushDecimal(L, amount);
                return;
            case char c:
                PushChar(L, c);
                return;
            case Enum:
                LuaApi.lua_pushinteger(L, EnumValue(value));
                return;
            case byte[] bytes:
                LuaApi.PushBytes(L, bytes);
                return;
            case LuaReference reference:
                env.PushReference(L, reference);
                return;
            case LuaResults results:
                // A single slot holds a single value: the first.
                PushObject(env, L, results.Values.Count > 0 ? results.Values[0] : null);
                return;
            case Type type:
                env.Types.PushTypeTable(L, type);
                return;
            case Delegate d:
                env.Delegates.Push(L, d);
                return;
            case IntPtr pointer:
                LuaApi.lua_pushlightuserdata(L, (void*)pointer);
                return;
            case ILuaTableProxy proxy:
                env.PushReference(L, proxy.Table);
                return;
            default:
                if (ValueForm.Of(value.GetType()) is { } form)
                    form.Push(env, L, value);
                else
                    env.PushHostObject(L, value);
                return;
        }
    }

    /// <summary>
    /// An enum over ulong needs its own branch, since Convert.ToInt64 throws above long.MaxValue; a
    /// member worth 2^63 comes out as long.MinValue.
    /// </summary>
    public static long EnumValue(object value) =>
        Type.GetTypeCode(Enum.GetUnderlyingType(value.GetType())) == TypeCode.UInt64
            ? unchecked((long)Convert.ToUInt64(value))
            : Convert.ToInt64(value);
}
