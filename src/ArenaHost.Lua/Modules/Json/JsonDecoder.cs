/*
 * Makes one forward pass over the text with a Utf8JsonReader, and each push method that succeeds
 * leaves exactly one more value on the Lua stack. Decode checks the argument, reserves stack space
 * and reads the first token; PushValue then dispatches on it, and the object and array methods
 * call it again for each nested value. A push method starts with the reader on the first token of
 * its value and leaves it on the last. Malformed text surfaces as an exception from any depth,
 * which Decode turns into a failure result.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Json;

/// <summary>
/// decode(text): JSON text to Lua values, built directly on the Lua stack from the string's bytes.
/// Integers stay integers; null becomes the null sentinel; arrays and objects carry their markers.
/// Text that is not JSON (invalid UTF-8 and numbers beyond a double's range included) gives nil and a
/// message with the position; an argument that is no string (or number) is an error.
/// </summary>
internal sealed unsafe class JsonDecoder(JsonTableKinds kinds)
{
    /// <summary>
    /// The reader rejects deeper nesting with a JsonException, which bounds both the recursion of
    /// PushValue and the Lua stack reserved in Decode.
    /// </summary>
    private const int MaxDepth = 512;

    private static readonly JsonReaderOptions Options = new() { MaxDepth = MaxDepth };

    public int Decode(IntPtr L)
    {
        if (LuaApi.lua_type(L, 1) is not (LuaApi.TypeString or LuaApi.TypeNumber))
            throw new LuaScriptException($"bad argument #1 to 'decode' (string expected, got {LuaApi.TypeName(LuaApi.lua_type(L, 1))})");
        LuaApi.lua_settop(L, 1);
        ReadOnlySpan<byte> text = LuaApi.ToBytes(L, 1);
        // While a nested value is read, an open object holds two slots (table and name) and an
        // open array one, so 512 levels need at most 1024; the 8 extra cover short-lived pushes
        // such as the marker metatable.
        if (LuaApi.lua_checkstack(L, MaxDepth * 2 + 8) == 0)
            return ModuleTable.Failure(L, "not enough stack space");
        try
        {
            var reader = new Utf8JsonReader(text, Options);
            if (!reader.Read())
                return ModuleTable.Failure(L, "the text is empty");
            PushValue(L, ref reader);
            // Reading once more makes the reader check what follows the value; only whitespace may
            // remain.
            if (reader.Read())
                return ModuleTable.Failure(L, $"unexpected text after the value at byte {reader.TokenStartIndex}");
            return 1;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return ModuleTable.Failure(L, e.Message);
        }
    }

    private void PushValue(IntPtr L, ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                PushObject(L, ref reader);
                break;
            case JsonTokenType.StartArray:
                PushArray(L, ref reader);
                break;
            case JsonTokenType.String:
                PushString(L, ref reader);
                break;
            case JsonTokenType.Number:
                PushNumber(L, ref reader);
                break;
            case JsonTokenType.True:
                LuaApi.lua_pushboolean(L, 1);
                break;
            case JsonTokenType.False:
                LuaApi.lua_pushboolean(L, 0);
                break;
            case JsonTokenType.Null:
                // A nil would leave the member or array position empty, so null is stored as a
                // value of its own.
                LuaApi.lua_pushlightuserdata(L, null);
                break;
            default:
                throw new JsonException($"unexpected {reader.TokenType} at byte {reader.TokenStartIndex}");
        }
    }

    private void PushObject(IntPtr L, ref Utf8JsonReader reader)
    {
        LuaApi.lua_createtable(L, 0, 4);
        kinds.SetOnTop(L, JsonTableKind.Object);
        int table = LuaApi.lua_gettop(L);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            PushString(L, ref reader);
            reader.Read();
            PushValue(L, ref reader);
            // Pops name and value, and a repeated name overwrites the earlier one: {"a":1,"a":2}
            // keeps 2.
            LuaApi.lua_rawset(L, table);
        }
    }

    private void PushArray(IntPtr L, ref Utf8JsonReader reader)
    {
        LuaApi.lua_createtable(L, 4, 0);
        kinds.SetOnTop(L, JsonTableKind.Array);
        int table = LuaApi.lua_gettop(L);
        long index = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            PushValue(L, ref reader);
            LuaApi.lua_rawseti(L, table, ++index);
        }
    }

    private static void PushString(IntPtr L, ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped)
        {
            if (!Utf8.IsValid(reader.ValueSpan))
                throw new JsonException($"invalid UTF-8 in the string at byte {reader.TokenStartIndex}");
            LuaApi.PushBytes(L, reader.ValueSpan);
            return;
        }
        // Unescaping never lengthens the text, so the raw length is room enough.
        byte[] buffer = ArrayPool<byte>.Shared.Rent(reader.ValueSpan.Length);
        int length = reader.CopyString(buffer);
        LuaApi.PushBytes(L, buffer.AsSpan(0, length));
        ArrayPool<byte>.Shared.Return(buffer);
    }

    private static void PushNumber(IntPtr L, ref Utf8JsonReader reader)
    {
        ReadOnlySpan<byte> raw = reader.ValueSpan;
        // The notation decides: 5 becomes an integer, while 5.0 and 5e0 become floats. An integer
        // beyond 64 bits, such as 9223372036854775808, falls through to a double.
        if (raw.IndexOfAny(".eE"u8) < 0 && reader.TryGetInt64(out long integer))
        {
            LuaApi.lua_pushinteger(L, integer);
            return;
        }
        double value = reader.GetDouble();
        if (!double.IsFinite(value))
            throw new JsonException($"the number at byte {reader.TokenStartIndex} is too big for a double");
        LuaApi.lua_pushnumber(L, value);
    }
}
