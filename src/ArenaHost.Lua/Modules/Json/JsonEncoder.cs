using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Json;

/// <summary>
/// encode(value [, options]): Lua values to JSON text. A table is an array when it is marked so or
/// its keys are exactly 1..n; an empty unmarked table is an object unless empty_table_as_array is set.
/// Integers are written as integers, floats always with a fraction or exponent.
/// </summary>
internal sealed unsafe class JsonEncoder(JsonTableKinds kinds)
{
    private const int MaxDepth = 512;

    private readonly ArrayBufferWriter<byte> buffer = new(256);

    public int Encode(IntPtr L)
    {
        JsonEncodeOptions options = JsonEncodeOptions.Read(L, 2);
        LuaApi.lua_settop(L, 1);
        buffer.ResetWrittenCount();
        var writerOptions = new JsonWriterOptions
        {
            Indented = options.Pretty,
            IndentSize = 4,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            SkipValidation = true,
        };
        try
        {
            using (var writer = new Utf8JsonWriter(buffer, writerOptions))
            {
                if (LuaApi.lua_checkstack(L, MaxDepth * 3 + 8) == 0)
                    throw new JsonException("not enough stack space");
                Write(L, writer, 1, options, 0);
            }
            LuaApi.PushBytes(L, buffer.WrittenSpan);
            return 1;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return ModuleTable.Failure(L, e.Message);
        }
    }

    private void Write(IntPtr L, Utf8JsonWriter writer, int idx, in JsonEncodeOptions options, int depth)
    {
        switch (LuaApi.lua_type(L, idx))
        {
            case LuaApi.TypeNil:
                writer.WriteNullValue();
                return;
            case LuaApi.TypeBoolean:
                writer.WriteBooleanValue(LuaApi.lua_toboolean(L, idx) != 0);
                return;
            case LuaApi.TypeNumber:
                WriteNumber(L, writer, idx);
                return;
            case LuaApi.TypeString:
                writer.WriteStringValue(LuaApi.ToBytes(L, idx));
                return;
            case LuaApi.TypeLightUserdata when LuaApi.lua_touserdata(L, idx) == null:
                writer.WriteNullValue();
                return;
            case LuaApi.TypeTable:
                if (depth >= MaxDepth)
                    throw new JsonException($"tables nested deeper than {MaxDepth} (a cycle?)");
                WriteTable(L, writer, LuaApi.lua_absindex(L, idx), options, depth + 1);
                return;
            default:
                throw new JsonException($"cannot encode a {LuaApi.TypeName(LuaApi.lua_type(L, idx))} value");
        }
    }

    private static void WriteNumber(IntPtr L, Utf8JsonWriter writer, int idx)
    {
        if (LuaApi.lua_isinteger(L, idx) != 0)
        {
            writer.WriteNumberValue(LuaApi.ToInteger(L, idx));
            return;
        }
        double value = LuaApi.ToNumber(L, idx);
        if (!double.IsFinite(value))
            throw new JsonException($"cannot encode the number {value.ToString(CultureInfo.InvariantCulture)}");
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        // Keep floats floats: 1.0 is written "1.0", so decoding gives a float again.
        if (text.AsSpan().IndexOfAny(".eE") < 0)
            text += ".0";
        writer.WriteRawValue(text, skipInputValidation: true);
    }

    private void WriteTable(IntPtr L, Utf8JsonWriter writer, int table, in JsonEncodeOptions options, int depth)
    {
        JsonTableKind kind = kinds.KindOf(L, table);
        long length = kind == JsonTableKind.Object ? -1 : SequenceLength(L, table);
        bool asArray = kind == JsonTableKind.Array
            || (kind == JsonTableKind.Unmarked && (length > 0 || (length == 0 && options.EmptyTableAsArray)));
        if (asArray)
        {
            writer.WriteStartArray();
            long count = kind == JsonTableKind.Array ? (long)LuaApi.lua_rawlen(L, table) : length;
            for (long i = 1; i <= count; i++)
            {
                LuaApi.lua_rawgeti(L, table, i);
                Write(L, writer, -1, options, depth);
                LuaApi.lua_pop(L, 1);
            }
            writer.WriteEndArray();
            return;
        }
        writer.WriteStartObject();
        if (options.SortKeys)
            WriteSortedMembers(L, writer, table, options, depth);
        else
        {
            LuaApi.lua_pushnil(L);
            while (LuaApi.lua_next(L, table) != 0)
            {
                WriteKey(L, writer, -2);
                Write(L, writer, -1, options, depth);
                LuaApi.lua_pop(L, 1);
            }
        }
        writer.WriteEndObject();
    }

    private void WriteSortedMembers(IntPtr L, Utf8JsonWriter writer, int table, in JsonEncodeOptions options, int depth)
    {
        var keys = new List<(byte[] Name, int Slot)>();
        LuaApi.lua_createtable(L, 0, 0);
        int store = LuaApi.lua_gettop(L);
        LuaApi.lua_pushnil(L);
        while (LuaApi.lua_next(L, table) != 0)
        {
            LuaApi.lua_pop(L, 1);
            keys.Add((KeyBytes(L, -1), keys.Count + 1));
            LuaApi.lua_pushvalue(L, -1);
            LuaApi.lua_rawseti(L, store, keys.Count);
        }
        keys.Sort((a, b) => a.Name.AsSpan().SequenceCompareTo(b.Name));
        foreach ((byte[] name, int slot) in keys)
        {
            writer.WritePropertyName(name);
            LuaApi.lua_rawgeti(L, store, slot);
            LuaApi.lua_rawget(L, table);
            Write(L, writer, -1, options, depth);
            LuaApi.lua_pop(L, 1);
        }
        LuaApi.lua_pop(L, 1);
    }

    private static void WriteKey(IntPtr L, Utf8JsonWriter writer, int idx)
    {
        if (LuaApi.lua_type(L, idx) == LuaApi.TypeString)
        {
            writer.WritePropertyName(LuaApi.ToBytes(L, idx));
            return;
        }
        writer.WritePropertyName(KeyBytes(L, idx));
    }

    /// <summary>A key's text; numbers are converted on a copy, since converting the key itself would break lua_next.</summary>
    private static byte[] KeyBytes(IntPtr L, int idx)
    {
        int type = LuaApi.lua_type(L, idx);
        if (type is not (LuaApi.TypeString or LuaApi.TypeNumber))
            throw new JsonException($"cannot encode a table key of type {LuaApi.TypeName(type)}");
        LuaApi.lua_pushvalue(L, idx);
        byte[] bytes = LuaApi.ToBytes(L, -1).ToArray();
        LuaApi.lua_pop(L, 1);
        return bytes;
    }

    /// <summary>n when the keys are exactly the integers 1..n (0 for an empty table); -1 otherwise.</summary>
    private static long SequenceLength(IntPtr L, int table)
    {
        long count = 0;
        long max = 0;
        LuaApi.lua_pushnil(L);
        while (LuaApi.lua_next(L, table) != 0)
        {
            LuaApi.lua_pop(L, 1);
            if (LuaApi.lua_isinteger(L, -1) == 0)
            {
                LuaApi.lua_pop(L, 1);
                return -1;
            }
            long key = LuaApi.ToInteger(L, -1);
            if (key < 1)
            {
                LuaApi.lua_pop(L, 1);
                return -1;
            }
            max = Math.Max(max, key);
            count++;
        }
        return count == max ? count : -1;
    }
}
