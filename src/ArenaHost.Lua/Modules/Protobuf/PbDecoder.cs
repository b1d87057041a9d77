using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// decode(type, bytes): the protobuf wire format to a Lua table. Proto3 fields without presence start
/// at their defaults, repeated fields and maps as empty tables; enums come back by name (by number
/// when the number is unknown); 64-bit integers as Lua integers.
/// </summary>
internal sealed class PbDecoder(PbSchema schema)
{
    private const int MaxDepth = 100;

    public void Decode(IntPtr L, PbMessage message, ReadOnlySpan<byte> data) => PushMessage(L, message, data, 0);

    private void PushMessage(IntPtr L, PbMessage message, ReadOnlySpan<byte> data, int depth)
    {
        if (depth > MaxDepth)
            throw new PbException($"messages nested deeper than {MaxDepth}");
        if (LuaApi.lua_checkstack(L, 8) == 0)
            throw new PbException("not enough stack space");
        LuaApi.lua_createtable(L, 0, message.Fields.Count);
        int table = LuaApi.lua_gettop(L);
        PushDefaults(L, message, table);

        var reader = new PbReader(data);
        while (!reader.AtEnd)
        {
            (int number, PbWireType wire) = reader.Tag();
            PbField? field = message.FieldByNumber(number);
            if (field is null)
            {
                reader.Skip(wire, number);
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

    private void PushDefaults(IntPtr L, PbMessage message, int table)
    {
        foreach (PbField field in message.Fields)
        {
            if (field.IsRepeated)
                LuaApi.lua_createtable(L, 0, 0);
            else if (!field.HasPresence)
                PushDefault(L, field);
            else
                continue;
            SetField(L, table, field);
        }
    }

    private void PushDefault(IntPtr L, PbField field)
    {
        switch (field.Type)
        {
            case PbFieldType.Double or PbFieldType.Float:
                LuaApi.lua_pushnumber(L, 0);
                break;
            case PbFieldType.Bool:
                LuaApi.lua_pushboolean(L, 0);
                break;
            case PbFieldType.String or PbFieldType.Bytes:
                LuaApi.PushBytes(L, []);
                break;
            case PbFieldType.Enum:
                PushEnum(L, field, schema.EnumOf(field).Default);
                break;
            case PbFieldType.Message:
                PushMessage(L, schema.MessageOf(field), [], 0);
                break;
            default:
                LuaApi.lua_pushinteger(L, 0);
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
                ClearOtherMembers(L, message, field, oneof, table);
            return;
        }

        int list = Container(L, table, field);
        if (field.Type == PbFieldType.Message && schema.MessageOf(field) is { IsMapEntry: true } entry)
        {
            CheckWire(wire, PbWireType.LengthDelimited);
            ReadMapEntry(L, entry, reader.LengthDelimited(), depth);
            LuaApi.lua_rawset(L, list);
        }
        else if (wire == PbWireType.LengthDelimited && field.IsScalarNumeric)
        {
            var packed = new PbReader(reader.LengthDelimited());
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
    private void ReadMapEntry(IntPtr L, PbMessage entry, ReadOnlySpan<byte> data, int depth)
    {
        PbField key = entry.FieldByNumber(1)!, value = entry.FieldByNumber(2)!;
        int top = LuaApi.lua_gettop(L);
        PushDefault(L, key);
        PushDefault(L, value);
        var reader = new PbReader(data);
        while (!reader.AtEnd)
        {
            (int number, PbWireType wire) = reader.Tag();
            if (number is not (1 or 2))
            {
                reader.Skip(wire, number);
                continue;
            }
            PushValue(L, number == 1 ? key : value, wire, ref reader, depth + 1);
            LuaApi.lua_copy(L, -1, top + number);
            LuaApi.lua_pop(L, 1);
        }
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
                LuaApi.lua_pushinteger(L, unchecked((long)reader.Varint()));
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
                LuaApi.lua_pushinteger(L, (long)(z64 >> 1) ^ -(long)(z64 & 1));
                break;
            case PbFieldType.Fixed32:
                LuaApi.lua_pushinteger(L, reader.Fixed32());
                break;
            case PbFieldType.SFixed32:
                LuaApi.lua_pushinteger(L, unchecked((int)reader.Fixed32()));
                break;
            case PbFieldType.Fixed64 or PbFieldType.SFixed64:
                LuaApi.lua_pushinteger(L, unchecked((long)reader.Fixed64()));
                break;
            case PbFieldType.Bool:
                LuaApi.lua_pushboolean(L, reader.Varint() != 0 ? 1 : 0);
                break;
            case PbFieldType.String or PbFieldType.Bytes:
                LuaApi.PushBytes(L, reader.LengthDelimited());
                break;
            case PbFieldType.Enum:
                PushEnum(L, field, unchecked((int)reader.Varint()));
                break;
            case PbFieldType.Message:
                PushMessage(L, schema.MessageOf(field), reader.LengthDelimited(), depth + 1);
                break;
            default:
                throw new PbException("groups are not supported");
        }
    }

    private void PushEnum(IntPtr L, PbField field, int number)
    {
        if (schema.EnumOf(field).NameOf(number) is { } name)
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
    private static int Container(IntPtr L, int table, PbField field)
    {
        LuaApi.PushBytes(L, field.NameBytes);
        if (LuaApi.lua_rawget(L, table) != LuaApi.TypeTable)
        {
            LuaApi.lua_pop(L, 1);
            LuaApi.lua_createtable(L, 0, 0);
            LuaApi.lua_pushvalue(L, -1);
            SetField(L, table, field);
        }
        return LuaApi.lua_gettop(L);
    }

    private static void ClearOtherMembers(IntPtr L, PbMessage message, PbField set, string oneof, int table)
    {
        foreach (PbField other in message.Fields)
        {
            if (other != set && other.Oneof == oneof)
            {
                LuaApi.lua_pushnil(L);
                SetField(L, table, other);
            }
        }
    }

    /// <summary>table[field] = the value at the top, popping it.</summary>
    private static void SetField(IntPtr L, int table, PbField field)
    {
        LuaApi.PushBytes(L, field.NameBytes);
        LuaApi.lua_insert(L, -2);
        LuaApi.lua_rawset(L, table);
    }
}
