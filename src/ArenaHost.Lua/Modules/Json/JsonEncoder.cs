/*
 * Walks a Lua value recursively and sends its parts to one JsonTextWriter, whose bytes become the
 * result string. Encode resets the shared state and starts Write, which handles scalars itself and
 * passes tables to WriteTable; that picks the array, plain object or sorted object form, and each
 * of these calls Write again for its elements. Table contents are read raw, so no script code runs
 * during the walk. A failure travels outwards as a JsonEncodeException, gaining one path segment
 * at each enclosing container. The writer and the set of open tables are reused between calls, so
 * an instance serves one encode at a time.
 */
using System.Text;
using System.Text.Unicode;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Json;

/// <summary>
/// encode(value [, options]): Lua values to JSON text. A table marked array, or unmarked with keys that are
/// exactly positions 1..#t (holes allowed, written null), is an array; any other table is an object of its
/// string and number keys; an empty unmarked table is an object unless empty_table_as_array is set.
/// Values JSON cannot hold (functions, userdata, NaN, infinities, invalid UTF-8, tables that contain
/// themselves) raise an error naming where they are.
/// </summary>
internal sealed unsafe class JsonEncoder(JsonTableKinds kinds)
{
    private const int MaxDepth = 512;

    private readonly JsonTextWriter writer = new();
    /// <summary>
    /// Identities of the tables on the path from the root to the current one, not of all tables
    /// seen; its count is also the nesting depth.
    /// </summary>
    private readonly HashSet<IntPtr> open = [];

    public int Encode(IntPtr L)
    {
        if (!LuaApi.IsNoneOrNil(L, 2) && LuaApi.lua_type(L, 2) != LuaApi.TypeTable)
            throw new LuaScriptException($"bad argument #2 to 'encode' (table expected, got {LuaApi.TypeName(LuaApi.lua_type(L, 2))})");
        JsonEncodeOptions options = JsonEncodeOptions.Read(L, 2);
        LuaApi.lua_settop(L, 1);
        // Across a nested write an object holds two slots (key and value, or key store and value)
        // and an array one. The third slot per level and the 8 extra leave room for key copies and
        // metatable lookups.
        if (LuaApi.lua_checkstack(L, MaxDepth * 3 + 8) == 0)
            throw new LuaScriptException("not enough stack space");
        // Clearing happens at the start because a failed encode leaves partial text, open
        // containers and table identities behind.
        writer.Reset(options.Pretty);
        open.Clear();
        Write(L, 1, options);
        LuaApi.PushBytes(L, writer.Written);
        return 1;
    }

    private void Write(IntPtr L, int idx, in JsonEncodeOptions options)
    {
        switch (LuaApi.lua_type(L, idx))
        {
            case LuaApi.TypeNil:
                writer.Null();
                return;
            case LuaApi.TypeBoolean:
                writer.Boolean(LuaApi.lua_toboolean(L, idx) != 0);
                return;
            case LuaApi.TypeNumber:
                WriteNumber(L, idx);
                return;
            case LuaApi.TypeString:
                ReadOnlySpan<byte> text = LuaApi.ToBytes(L, idx);
                if (!Utf8.IsValid(text))
                    throw new JsonEncodeException("cannot encode a string that is not valid UTF-8");
                writer.StringValue(text);
                return;
            case LuaApi.TypeLightUserdata when LuaApi.lua_touserdata(L, idx) == null:
                writer.Null();
                return;
            case LuaApi.TypeTable:
                // Callers pass -1 for the value at the top, which would name another slot after
                // the next push, so the index is made absolute first.
                WriteTable(L, LuaApi.lua_absindex(L, idx), options);
                return;
            default:
                throw new JsonEncodeException($"cannot encode a {LuaApi.TypeName(LuaApi.lua_type(L, idx))} value");
        }
    }

    private void WriteNumber(IntPtr L, int idx)
    {
        if (LuaApi.lua_isinteger(L, idx) != 0)
        {
            writer.Integer(LuaApi.ToInteger(L, idx));
            return;
        }
        double value = LuaApi.ToNumber(L, idx);
        if (!double.IsFinite(value))
            throw new JsonEncodeException($"cannot encode the number {(double.IsNaN(value) ? "nan" : value > 0 ? "inf" : "-inf")}");
        // 5.0 is written as 5 and 0.5 as 0.5. 2^63 lies just outside the 64-bit range and takes
        // the float path.
        if (JsonNumberText.TryIntegral(value, out long integer))
            writer.Integer(integer);
        else
            writer.Number(JsonNumberText.Float(value));
    }

    private void WriteTable(IntPtr L, int table, in JsonEncodeOptions options)
    {
        IntPtr identity = LuaApi.lua_topointer(L, table);
        if (open.Count >= MaxDepth)
            throw new JsonEncodeException($"cannot encode tables nested deeper than {MaxDepth}");
        // Only an enclosing table can already be in the set, so a table that appears twice side by
        // side is written twice without error.
        if (!open.Add(identity))
            throw new JsonEncodeException("cannot encode a table that contains itself");
        JsonTableKind kind = kinds.KindOf(L, table);
        // A length of zero or more selects the array form and -1 the object form. An array marker
        // wins over the contents: only positions 1 to the raw length are written, so {1, 2, x = 3}
        // marked as an array gives [1,2].
        long length = kind switch
        {
            JsonTableKind.Array => (long)LuaApi.lua_rawlen(L, table),
            JsonTableKind.Object => -1,
            _ => ArrayLength(L, table, options.EmptyTableAsArray),
        };
        if (length >= 0)
            WriteArray(L, table, length, options);
        else if (options.SortKeys)
            WriteSortedMembers(L, table, options);
        else
            WriteMembers(L, table, options);
        open.Remove(identity);
    }

    private void WriteArray(IntPtr L, int table, long length, in JsonEncodeOptions options)
    {
        writer.BeginArray();
        for (long i = 1; i <= length; i++)
        {
            LuaApi.lua_rawgeti(L, table, i);
            try
            {
                Write(L, -1, options);
            }
            catch (JsonEncodeException e)
            {
                // Segments are added innermost first and reversed for the message: "[2]",
                // ".items", ".data" reads as data.items[2]. Indexes are 1-based, as in Lua.
                e.Within($"[{i}]");
                throw;
            }
            LuaApi.lua_pop(L, 1);
        }
        writer.EndArray();
    }

    private void WriteMembers(IntPtr L, int table, in JsonEncodeOptions options)
    {
        writer.BeginObject();
        LuaApi.lua_pushnil(L);
        // lua_next needs the previous key on top to find the next entry, so each round pops the
        // value and leaves the key.
        while (LuaApi.lua_next(L, table) != 0)
        {
            if (LuaApi.lua_type(L, -2) == LuaApi.TypeString)
                WriteMember(L, LuaApi.ToBytes(L, -2), options);
            else
                WriteMember(L, KeyBytes(L, -2), options);
            LuaApi.lua_pop(L, 1);
        }
        writer.EndObject();
    }

    /// <summary>
    /// Collects the names first, then writes them in byte order, so "B" comes before "a" and "10"
    /// before "2". The original keys are kept in a Lua table, because a name's text cannot look up
    /// a number key: the key 1 has the name "1", but t["1"] is a different entry.
    /// </summary>
    private void WriteSortedMembers(IntPtr L, int table, in JsonEncodeOptions options)
    {
        var keys = new List<(byte[] Name, int Slot)>();
        LuaApi.lua_createtable(L, 0, 0);
        int store = LuaApi.lua_gettop(L);
        LuaApi.lua_pushnil(L);
        while (LuaApi.lua_next(L, table) != 0)
        {
            LuaApi.lua_pop(L, 1);
            // The slot is computed before the add and equals keys.Count after it, so the first key
            // gets slot 1 and is stored at store[1]. Sorting moves the pairs, but each keeps its
            // slot.
            keys.Add((KeyBytes(L, -1), keys.Count + 1));
            LuaApi.lua_pushvalue(L, -1);
            LuaApi.lua_rawseti(L, store, keys.Count);
        }
        keys.Sort((a, b) => a.Name.AsSpan().SequenceCompareTo(b.Name));
        writer.BeginObject();
        foreach ((byte[] name, int slot) in keys)
        {
            LuaApi.lua_rawgeti(L, store, slot);
            // Replaces the original key on top with its value.
            LuaApi.lua_rawget(L, table);
            WriteMember(L, name, options);
            LuaApi.lua_pop(L, 1);
        }
        writer.EndObject();
        LuaApi.lua_pop(L, 1);
    }

    /// <summary>Writes the member name and the value at the top.</summary>
    private void WriteMember(IntPtr L, ReadOnlySpan<byte> name, in JsonEncodeOptions options)
    {
        try
        {
            if (!Utf8.IsValid(name))
                throw new JsonEncodeException("cannot encode a key that is not valid UTF-8");
            writer.Name(name);
            Write(L, -1, options);
        }
        catch (JsonEncodeException e)
        {
            // A name that is not valid UTF-8 still appears in the path, with replacement
            // characters for the bad bytes.
            e.Within("." + Encoding.UTF8.GetString(name));
            throw;
        }
    }

    /// <summary>A key's text; numbers are converted on a copy, since converting the key itself would break lua_next.</summary>
    private static byte[] KeyBytes(IntPtr L, int idx)
    {
        int type = LuaApi.lua_type(L, idx);
        if (type is not (LuaApi.TypeString or LuaApi.TypeNumber))
            throw new JsonEncodeException($"cannot encode a table key of type {LuaApi.TypeName(type)}");
        LuaApi.lua_pushvalue(L, idx);
        // The bytes are copied because the popped string may be collected afterwards.
        byte[] bytes = LuaApi.ToBytes(L, -1).ToArray();
        LuaApi.lua_pop(L, 1);
        return bytes;
    }

    /// <summary>
    /// #t when the table has keys and every key is a position 1..#t (holes included, so {1, nil, 3} is an
    /// array); 0 for an empty table written as an array; -1 for a table written as an object.
    /// </summary>
    private static long ArrayLength(IntPtr L, int table, bool emptyAsArray)
    {
        long length = (long)LuaApi.lua_rawlen(L, table);
        bool any = false;
        LuaApi.lua_pushnil(L);
        while (LuaApi.lua_next(L, table) != 0)
        {
            LuaApi.lua_pop(L, 1);
            any = true;
            // One key outside the range settles it: {10, 20, x = 1} is an object. For {1, nil, 3}
            // with #t = 3, the keys 1 and 3 both fit and the length is 3. A key written 1.0 counts
            // too, since Lua stores it as the integer 1.
            if (LuaApi.lua_isinteger(L, -1) == 0 || LuaApi.ToInteger(L, -1) is var key && (key < 1 || key > length))
            {
                // Leaving early means the key is still on the stack; a finished lua_next has
                // already popped it.
                LuaApi.lua_pop(L, 1);
                return -1;
            }
        }
        return any ? length : emptyAsArray ? 0 : -1;
    }
}
