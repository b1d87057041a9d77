using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// decode(type, bytes [, table]): the protobuf wire format to a Lua table. Which absent fields start at
/// their defaults follows the options (by default proto3 messages get them, with empty tables for
/// repeated fields and maps; proto2 messages do not); enums come back by name (by number when unknown,
/// or always under "enum_as_value"); 64-bit integers as Lua integers or "#" texts. A set oneof member
/// also sets the oneof's name to the member's name. Bytes that are no message of the type raise an error
/// that names the field and the byte.
/// </summary>
internal sealed class PbDecoder(PbOptions options, PbDefaults defaults)
{
    private PbSchema schema = null!;

    public void Decode(IntPtr L, PbSchema current, PbMessage message, ReadOnlySpan<byte> data, int target)
    {
        schema = current;
        var reader = new PbReader(data);
        PushMessage(L, message, ref reader, 0, target);
    }

    /// <summary>Fills a table with the default values of a type's single fields: the table pb.defaults gives.</summary>
    public void FillDefaultValues(IntPtr L, PbSchema current, PbMessage message, int table)
    {
        schema = current;
        foreach (PbField field in message.Fields)
        {
            if (field.IsRepeated || field.Type is PbFieldType.Message or PbFieldType.Group)
                continue;
            if (message.IsProto3 ? field.HasPresence : field.DefaultText is null)
                continue;
            PushDefault(L, field);
            SetField(L, table, field);
        }
    }

    private void PushMessage(IntPtr L, PbMessage message, ref PbReader reader, int depth, int target = 0)
    {
        if (depth > PbReader.MaxDepth)
            throw new PbException($"messages nested deeper than {PbReader.MaxDepth}");
        if (LuaApi.lua_checkstack(L, 8) == 0)
            throw new PbException("not enough stack space");
        if (target == 0)
            LuaApi.lua_createtable(L, 0, message.Fields.Count);
        else
            LuaApi.lua_pushvalue(L, target);
        int table = LuaApi.lua_gettop(L);
        PushDefaults(L, message, table, depth);

        while (!reader.AtEnd)
        {
            (int number, PbWireType wire) = reader.Tag();
            PbField? field = message.FieldByNumber(number);
            if (field is null)
            {
                reader.Skip(wire, number, depth);
                continue;
            }
            try
            {
                ReadField(L, message, field, table, wire, ref reader, depth);
            }
            catch (PbException e) when (!e.NamesField)
            {
                throw PbException.InField(message, field, e);
            }
        }
    }

    private void PushDefaults(IntPtr L, PbMessage message, int table, int depth)
    {
        bool copies = options.CopiesDefaults(message);
        if (copies && defaults.TryPushSet(L, message.FullName))
            CopyInto(L, table);
        else if (copies)
            FillDefaultValues(L, schema, message, table);
        if (options.DefaultValues == PbDefaultValues.Metatable)
        {
            LuaApi.lua_pushvalue(L, table);
            defaults.SetMetatable(L, schema, message, t => FillDefaultValues(L, schema, message, t));
            LuaApi.lua_pop(L, 1);
        }
        foreach (PbField field in message.Fields)
        {
            if (field.IsRepeated && ((copies && message.IsProto3) || options.DecodeDefaultArray))
                NewContainer(L, field);
            else if (!field.IsRepeated && field.Type == PbFieldType.Message && options.DecodeDefaultMessage && depth < PbReader.MaxDepth)
            {
                // One level of empty messages: a message type that contains itself must not fill forever.
                var empty = new PbReader([]);
                PushMessage(L, schema.MessageOf(field), ref empty, PbReader.MaxDepth);
            }
            else
                continue;
            SetField(L, table, field);
        }
    }

    /// <summary>Copies the entries of the table at the top into the table at idx, popping it.</summary>
    private static void CopyInto(IntPtr L, int table)
    {
        int source = LuaApi.lua_gettop(L);
        LuaApi.lua_pushnil(L);
        while (LuaApi.lua_next(L, source) != 0)
        {
            LuaApi.lua_pushvalue(L, -2);
            LuaApi.lua_insert(L, -2);
            LuaApi.lua_rawset(L, table);
        }
        LuaApi.lua_pop(L, 1);
    }

    private void PushDefault(IntPtr L, PbField field)
    {
        string? text = field.DefaultText;
        switch (field.Type)
        {
            case PbFieldType.Double or PbFieldType.Float:
                LuaApi.lua_pushnumber(L, text is not null && PbDefaultText.TryFloat(text, out double real) ? real : 0);
                break;
            case PbFieldType.Bool:
                LuaApi.PushBoolean(L, text == "true");
                break;
            case PbFieldType.String or PbFieldType.Bytes:
                LuaApi.PushString(L, text ?? "");
                break;
            case PbFieldType.Enum:
                PbEnum type = schema.EnumOf(field);
                PushEnum(L, type, text is not null && type.TryGetNumber(text, out int number) ? number : type.Default);
                break;
            case PbFieldType.Message:
                var empty = new PbReader([]);
                PushMessage(L, schema.MessageOf(field), ref empty, 0);
                break;
            default:
                PushInteger(L, field, text is not null && PbDefaultText.TryInteger(text, out long integer) ? integer : 0);
                break;
        }
    }

    private void ReadField(IntPtr L, PbMessage message, PbField field, int table, PbWireType wire, ref PbReader reader, int depth)
    {
        if (!field.IsRepeated)
        {
            PushValue(L, field, wire, ref reader, depth);
            SetField(L, table, field);
            if (field.Oneof is { } oneof)
                SetOneof(L, message, field, oneof, table);
            return;
        }

        int list = Container(L, table, field);
        if (field.Type == PbFieldType.Message && schema.MessageOf(field) is { IsMapEntry: true } entry)
        {
            CheckWire(wire, PbWireType.LengthDelimited);
            var part = reader.Enter();
            ReadMapEntry(L, entry, ref part, depth);
            LuaApi.lua_rawset(L, list);
        }
        else if (wire == PbWireType.LengthDelimited && field.IsScalarNumeric)
        {
            var packed = reader.Enter();
            long n = (long)LuaApi.lua_rawlen(L, list);
            while (!packed.AtEnd)
            {
                PushValue(L, field, PbEncoder.WireOf(field.Type), ref packed, depth);
                LuaApi.lua_rawseti(L, list, ++n);
            }
        }
        else
        {
            PushValue(L, field, wire, ref reader, depth);
            LuaApi.lua_rawseti(L, list, (long)LuaApi.lua_rawlen(L, list) + 1);
        }
        LuaApi.lua_pop(L, 1);
    }

    /// <summary>Pushes key and value of one map entry (defaults where the entry leaves them out).</summary>
    private void ReadMapEntry(IntPtr L, PbMessage entry, ref PbReader reader, int depth)
    {
        PbField key = entry.FieldByNumber(1)!, value = entry.FieldByNumber(2)!;
        int top = LuaApi.lua_gettop(L);
        PushDefault(L, key);
        PushDefault(L, value);
        while (!reader.AtEnd)
        {
            (int number, PbWireType wire) = reader.Tag();
            if (number is not (1 or 2))
            {
                reader.Skip(wire, number, depth + 1);
                continue;
            }
            PushValue(L, number == 1 ? key : value, wire, ref reader, depth + 1);
            LuaApi.lua_copy(L, -1, top + number);
            LuaApi.lua_pop(L, 1);
        }
        // A NaN key cannot index a Lua table (and setting one would raise past managed frames).
        if (LuaApi.lua_type(L, top + 1) == LuaApi.TypeNumber && double.IsNaN(LuaApi.ToNumber(L, top + 1)))
            throw new PbException("a map key that is NaN");
    }

    private void PushValue(IntPtr L, PbField field, PbWireType wire, ref PbReader reader, int depth)
    {
        CheckWire(wire, PbEncoder.WireOf(field.Type));
        switch (field.Type)
        {
            case PbFieldType.Double:
                LuaApi.lua_pushnumber(L, BitConverter.UInt64BitsToDouble(reader.Fixed64()));
                break;
            case PbFieldType.Float:
                LuaApi.lua_pushnumber(L, BitConverter.UInt32BitsToSingle(reader.Fixed32()));
                break;
            case PbFieldType.Int64 or PbFieldType.UInt64:
                PushInteger(L, field, unchecked((long)reader.Varint()));
                break;
            case PbFieldType.Int32:
                LuaApi.lua_pushinteger(L, unchecked((int)reader.Varint()));
                break;
            case PbFieldType.UInt32:
                LuaApi.lua_pushinteger(L, unchecked((uint)reader.Varint()));
                break;
            case PbFieldType.SInt32:
                uint z32 = unchecked((uint)reader.Varint());
                LuaApi.lua_pushinteger(L, (int)(z32 >> 1) ^ -(int)(z32 & 1));
                break;
            case PbFieldType.SInt64:
                ulong z64 = reader.Varint();
                PushInteger(L, field, (long)(z64 >> 1) ^ -(long)(z64 & 1));
                break;
            case PbFieldType.Fixed32:
                LuaApi.lua_pushinteger(L, reader.Fixed32());
                break;
            case PbFieldType.SFixed32:
                LuaApi.lua_pushinteger(L, unchecked((int)reader.Fixed32()));
                break;
            case PbFieldType.Fixed64 or PbFieldType.SFixed64:
                PushInteger(L, field, unchecked((long)reader.Fixed64()));
                break;
            case PbFieldType.Bool:
                LuaApi.lua_pushboolean(L, reader.Varint() != 0 ? 1 : 0);
                break;
            case PbFieldType.String or PbFieldType.Bytes:
                LuaApi.PushBytes(L, reader.LengthDelimited());
                break;
            case PbFieldType.Enum:
                PushEnum(L, schema.EnumOf(field), unchecked((int)reader.Varint()));
                break;
            case PbFieldType.Message:
                var nested = reader.Enter();
                PushMessage(L, schema.MessageOf(field), ref nested, depth + 1);
                break;
            default:
                throw new PbException("groups are not supported");
        }
    }

    /// <summary>A 64-bit value as an integer, or as a "#" text when an option asks and it is outside the 32-bit range.</summary>
    private void PushInteger(IntPtr L, PbField field, long value)
    {
        bool unsigned = field.Type is PbFieldType.UInt64 or PbFieldType.Fixed64 or PbFieldType.UInt32 or PbFieldType.Fixed32;
        if (options.Int64Form == PbInt64Form.Number || PbInt64Text.FitsInteger(value, unsigned))
            LuaApi.lua_pushinteger(L, value);
        else
            LuaApi.PushString(L, PbInt64Text.Format(value, unsigned, options.Int64Form == PbInt64Form.HexString));
    }

    private void PushEnum(IntPtr L, PbEnum type, int number)
    {
        if (!options.EnumAsValue && type.NameOf(number) is { } name)
            LuaApi.PushString(L, name);
        else
            LuaApi.lua_pushinteger(L, number);
    }

    private static void CheckWire(PbWireType wire, PbWireType expected)
    {
        if (wire != expected)
            throw new PbException($"wire type {(int)wire} where {(int)expected} was expected");
    }

    /// <summary>Pushes the list or map table of a repeated field, creating it when absent.</summary>
    private int Container(IntPtr L, int table, PbField field)
    {
        LuaApi.PushBytes(L, field.NameBytes);
        if (LuaApi.lua_rawget(L, table) != LuaApi.TypeTable)
        {
            LuaApi.lua_pop(L, 1);
            NewContainer(L, field);
            LuaApi.lua_pushvalue(L, -1);
            SetField(L, table, field);
        }
        return LuaApi.lua_gettop(L);
    }

    /// <summary>Pushes an empty list or map, with the metatable pb.defaults("*array" / "*map") set, if any.</summary>
    private void NewContainer(IntPtr L, PbField field)
    {
        LuaApi.lua_createtable(L, 0, 0);
        bool map = field.Type == PbFieldType.Message && schema.MessageOf(field).IsMapEntry;
        if (defaults.TryPushSet(L, map ? PbDefaults.MapKey : PbDefaults.ArrayKey))
            LuaApi.lua_setmetatable(L, -2);
    }

    /// <summary>The last member of a oneof on the wire wins: the others are cleared, and the oneof's name names it.</summary>
    private static void SetOneof(IntPtr L, PbMessage message, PbField set, string oneof, int table)
    {
        foreach (PbField other in message.Fields)
        {
            if (other != set && other.Oneof == oneof)
            {
                LuaApi.lua_pushnil(L);
                SetField(L, table, other);
            }
        }
        LuaApi.PushString(L, oneof);
        LuaApi.PushBytes(L, set.NameBytes);
        LuaApi.lua_rawset(L, table);
    }

    /// <summary>table[field] = the value at the top, popping it.</summary>
    private static void SetField(IntPtr L, int table, PbField field)
    {
        LuaApi.PushBytes(L, field.NameBytes);
        LuaApi.lua_insert(L, -2);
        LuaApi.lua_rawset(L, table);
    }
}
