using System.Runtime.CompilerServices;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>Reads typed arguments from the Lua stack; a value of the wrong kind throws <see cref="ArgumentMismatchException"/>.</summary>
/// <remarks>The compiled call paths call these directly, one per parameter, so the common kinds stay allocation free.</remarks>
internal static unsafe class StackReader
{
    public static long ReadInt64(IntPtr L, int idx)
    {
        int ok;
        long value = LuaApi.lua_tointegerx(L, idx, &ok);
        if (ok == 0)
            throw Mismatch(L, idx, LuaApi.lua_type(L, idx) == LuaApi.TypeNumber ? "number with an integer value" : "number");
        return value;
    }

    public static int ReadInt32(IntPtr L, int idx)
    {
        long value = ReadInt64(L, idx);
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : throw OutOfRange(idx, value, "Int32");
    }

    public static short ReadInt16(IntPtr L, int idx)
    {
        long value = ReadInt64(L, idx);
        return value is >= short.MinValue and <= short.MaxValue ? (short)value : throw OutOfRange(idx, value, "Int16");
    }

    public static sbyte ReadSByte(IntPtr L, int idx)
    {
        long value = ReadInt64(L, idx);
        return value is >= sbyte.MinValue and <= sbyte.MaxValue ? (sbyte)value : throw OutOfRange(idx, value, "SByte");
    }

    public static byte ReadByte(IntPtr L, int idx)
    {
        long value = ReadInt64(L, idx);
        return value is >= 0 and <= byte.MaxValue ? (byte)value : throw OutOfRange(idx, value, "Byte");
    }

    public static ushort ReadUInt16(IntPtr L, int idx)
    {
        long value = ReadInt64(L, idx);
        return value is >= 0 and <= ushort.MaxValue ? (ushort)value : throw OutOfRange(idx, value, "UInt16");
    }

    public static uint ReadUInt32(IntPtr L, int idx)
    {
        long value = ReadInt64(L, idx);
        return value is >= 0 and <= uint.MaxValue ? (uint)value : throw OutOfRange(idx, value, "UInt32");
    }

    /// <summary>Lua integers are 64-bit two's complement: -1 stands for the largest unsigned value.</summary>
    public static ulong ReadUInt64(IntPtr L, int idx) => unchecked((ulong)ReadInt64(L, idx));

    public static double ReadDouble(IntPtr L, int idx)
    {
        int ok;
        double value = LuaApi.lua_tonumberx(L, idx, &ok);
        return ok != 0 ? value : throw Mismatch(L, idx, "number");
    }

    public static float ReadSingle(IntPtr L, int idx) => (float)ReadDouble(L, idx);

    public static decimal ReadDecimal(IntPtr L, int idx) =>
        LuaApi.lua_isinteger(L, idx) != 0 ? LuaApi.ToInteger(L, idx) : (decimal)ReadDouble(L, idx);

    public static bool ReadBoolean(IntPtr L, int idx)
    {
        int type = LuaApi.lua_type(L, idx);
        return type is LuaApi.TypeBoolean or LuaApi.TypeNil
            ? LuaApi.lua_toboolean(L, idx) != 0
            : throw Mismatch(L, idx, "boolean");
    }

    public static string? ReadString(LuaEnvironment env, IntPtr L, int idx)
    {
        int type = LuaApi.lua_type(L, idx);
        if (type is LuaApi.TypeString or LuaApi.TypeNumber)
        {
            nuint length;
            byte* text = LuaApi.lua_tolstring(L, idx, &length);
            return env.Strings.Get(text, (int)length);
        }
        return type <= LuaApi.TypeNil ? null : throw Mismatch(L, idx, "string");
    }

    public static char ReadChar(LuaEnvironment env, IntPtr L, int idx)
    {
        if (LuaApi.lua_type(L, idx) == LuaApi.TypeNumber)
            return (char)ReadUInt16(L, idx);
        string? text = ReadString(env, L, idx);
        return text is { Length: 1 } ? text[0] : throw Mismatch(L, idx, "one-character string");
    }

    /// <summary>A Lua string as its raw bytes (embedded zeros kept).</summary>
    public static byte[]? ReadBytes(LuaEnvironment env, IntPtr L, int idx)
    {
        int type = LuaApi.lua_type(L, idx);
        if (type == LuaApi.TypeString)
            return LuaApi.ToBytes(L, idx).ToArray();
        if (type == LuaApi.TypeUserdata && env.Objects.Get(UserdataHandle(env, L, idx)) is byte[] bytes)
            return bytes;
        return type <= LuaApi.TypeNil ? null : throw Mismatch(L, idx, "string");
    }

    /// <summary>A type argument: the type a type table stands for, or whatever else the converter makes of the value.</summary>
    public static Type? ReadType(LuaEnvironment env, IntPtr L, int idx) =>
        env.Types.TypeOfTable(L, idx) ?? (Type?)ValueConverter.ConvertTo(env, L, idx, typeof(Type));

    /// <summary>The host object in the userdata at idx (a struct boxed), or null when the value is not one of ours.</summary>
    public static object? ReadHostObject(LuaEnvironment env, IntPtr L, int idx)
    {
        int handle = UserdataHandle(env, L, idx);
        if (handle != 0)
            return env.Objects.Get(handle);
        ValueUserdata* value = ValueAt(env, L, idx);
        return value == null ? null : ValueForm.ById(value->Form)!.Box((IntPtr)value);
    }

    /// <summary>The type of the host value in the userdata at idx, or null when the value is not one of ours.</summary>
    public static Type? HostType(LuaEnvironment env, IntPtr L, int idx)
    {
        int handle = UserdataHandle(env, L, idx);
        if (handle != 0)
            return env.Objects.Get(handle)?.GetType();
        ValueUserdata* value = ValueAt(env, L, idx);
        return value == null ? null : ValueForm.ById(value->Form)!.Type;
    }

    /// <summary>The struct userdata of ours at idx, or null.</summary>
    public static ValueUserdata* ValueAt(LuaEnvironment env, IntPtr L, int idx)
    {
        var data = (ValueUserdata*)LuaApi.lua_touserdata(L, idx);
        if (data == null)
            return null;
        nuint length = LuaApi.lua_rawlen(L, idx);
        if (length <= (nuint)sizeof(ValueUserdata) || data->Cookie != env.Cookie)
            return null;
        return ValueForm.ById(data->Form) is { } form && (nuint)form.Size == length ? data : null;
    }

    /// <summary>A struct argument: straight from its userdata, or through the converter for anything else.</summary>
    public static T ReadValue<T>(LuaEnvironment env, IntPtr L, int idx)
        where T : struct
    {
        ValueUserdata* data = TypedValueAt<T>(env, L, idx);
        return data != null ? Unsafe.ReadUnaligned<T>(data + 1) : (T)ValueConverter.ConvertTo(env, L, idx, typeof(T))!;
    }

    /// <summary>The struct receiver of a method or member (<c>v:Length()</c>, <c>v.X</c>).</summary>
    public static T ReadSelfValue<T>(LuaEnvironment env, IntPtr L, int idx)
        where T : struct
    {
        ValueUserdata* data = TypedValueAt<T>(env, L, idx);
        return data != null ? Unsafe.ReadUnaligned<T>(data + 1) : (T)ReadSelf(env, L, idx, typeof(T));
    }

    /// <summary>Stores a changed struct back into its userdata at idx.</summary>
    public static void WriteValue<T>(LuaEnvironment env, IntPtr L, int idx, T value)
        where T : struct
    {
        ValueUserdata* data = TypedValueAt<T>(env, L, idx);
        if (data != null)
            Unsafe.WriteUnaligned(data + 1, value);
    }

    private static ValueUserdata* TypedValueAt<T>(LuaEnvironment env, IntPtr L, int idx)
        where T : struct
    {
        var data = (ValueUserdata*)LuaApi.lua_touserdata(L, idx);
        return data != null && LuaApi.lua_rawlen(L, idx) == (nuint)(sizeof(ValueUserdata) + Unsafe.SizeOf<T>())
            && data->Cookie == env.Cookie && data->Form == ValueForm<T>.Id
            ? data
            : null;
    }

    /// <summary>The receiver of an instance call (<c>obj:Method()</c>), checked against the declaring type.</summary>
    public static object ReadSelf(LuaEnvironment env, IntPtr L, int idx, Type type)
    {
        object? self = ReadHostObject(env, L, idx);
        if (self is not null)
            env.EnsurePresent(self);
        if (self is not null && (self.GetType() == type || type.IsInstanceOfType(self)))
            return self;
        string got = self is null ? LuaApi.TypeName(LuaApi.lua_type(L, idx)) : self.GetType().Name;
        throw new ArgumentMismatchException(idx, $"calling a method of {type.Name} on bad self ({type.Name} expected, got {got}; use ':' to call methods)");
    }

    public static int UserdataHandle(LuaEnvironment env, IntPtr L, int idx)
    {
        // Full and light userdata give a pointer; only a full userdata of our block's size has that raw length.
        var data = (ObjectUserdata*)LuaApi.lua_touserdata(L, idx);
        if (data == null || LuaApi.lua_rawlen(L, idx) != (nuint)sizeof(ObjectUserdata))
            return 0;
        return data->Cookie == env.Cookie ? data->Handle : 0;
    }

    public static ArgumentMismatchException Mismatch(IntPtr L, int idx, string expected) =>
        new(idx, $"{expected} expected, got {DescribeValue(L, idx)}");

    private static ArgumentMismatchException OutOfRange(int idx, long value, string type) =>
        new(idx, $"{value} is out of range for {type}");

    public static string DescribeValue(IntPtr L, int idx)
    {
        int type = LuaApi.lua_type(L, idx);
        if (type == LuaApi.TypeNumber)
            return LuaApi.lua_isinteger(L, idx) != 0 ? "integer" : "number";
        return LuaApi.TypeName(type);
    }
}
