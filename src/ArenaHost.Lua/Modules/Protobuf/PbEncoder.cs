/*
 * Encodes by walking the message type's fields and looking each one up in the Lua table, so table
 * keys that match no field are ignored. Write hands each value to WriteSingle, WriteRepeated or
 * WriteMap; these write tags and call WriteValue for the payload, which calls Write again for
 * nested messages. The value being written sits at the top of the Lua stack throughout. The writer
 * and the schema are instance state set up by Encode, so one instance handles one encode at a
 * time.
 */
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// encode(type, table): a Lua table to the protobuf wire format. Fields are written in number order;
/// proto3 fields without presence are left out when they hold their default, as the reference
/// implementations do, unless "encode_default_values" is set; repeated scalars are packed where the
/// descriptor says so. Integer fields take integers, integral floats and "#" texts; bool fields take
/// booleans, 0 and 1. A value of the wrong type raises an error naming the field.
/// </summary>
internal sealed class PbEncoder(PbOptions options)
{
    private const int MaxDepth = PbReader.MaxDepth;

    private readonly PbWriter writer = new();
    private PbSchema schema = null!;

    /// <summary>
    /// The span comes from the writer that the next call resets, so use it up before encoding
    /// again. The table index is made absolute because Write pushes values, which would shift a
    /// relative one.
    /// </summary>
    public ReadOnlySpan<byte> Encode(IntPtr L, PbSchema current, PbMessage message, int table)
    {
        schema = current;
        writer.Reset();
        Write(L, message, LuaApi.lua_absindex(L, table), 0);
        return writer.Written;
    }

    private void Write(IntPtr L, PbMessage message, int table, int depth)
    {
        // The outermost message has depth 0. A table that contains itself would otherwise recurse
        // until the process stack ran out.
        if (depth > MaxDepth)
            throw new PbException($"messages nested deeper than {MaxDepth} (a cycle?)");
        // Each nesting level reserves its own slots. Maps need the most: the map, the key, the
        // value and a copy of the key.
        if (LuaApi.lua_checkstack(L, 6) == 0)
            throw new PbException("not enough stack space");
        foreach (PbField field in message.Fields)
        {
            LuaApi.PushBytes(L, field.NameBytes);
            // The raw lookup replaces the pushed name with the value and runs no metamethods, so
            // fields supplied through __index are not seen. An absent field is simply left out.
            if (LuaApi.lua_rawget(L, table) == LuaApi.TypeNil)
            {
                LuaApi.lua_pop(L, 1);
                continue;
            }
            try
            {
                if (!field.IsRepeated)
                    WriteSingle(L, field, depth);
                else if (field.Type == PbFieldType.Message && schema.MessageOf(field).IsMapEntry)
                    WriteMap(L, field, depth);
                else
                    WriteRepeated(L, field, depth);
            }
            catch (PbException e) when (!e.NamesField)
            {
                // The innermost field gets named and outer levels let the exception through. A bad
                // map key or scalar map value is reported under the map field, since WriteMap does
                // not go through Write for the entry itself.
                throw PbException.InField(message, field, e);
            }
            LuaApi.lua_pop(L, 1);
        }
    }

    private void WriteSingle(IntPtr L, PbField field, int depth)
    {
        // A proto3 int32 holding 0 writes nothing, while an optional one writes its tag and a 0.
        // IsDefault runs only when the answer matters.
        if (!field.HasPresence && !options.EncodeDefaultValues && IsDefault(L, field))
            return;
        writer.Tag(field.Number, WireOf(field.Type));
        WriteValue(L, field, -1, depth);
    }

    private void WriteRepeated(IntPtr L, PbField field, int depth)
    {
        int list = RequireTable(L, "list");
        // Elements 1 to the raw length are written, so a nil hole within that range raises a type
        // error instead of being skipped.
        long count = (long)LuaApi.lua_rawlen(L, list);
        // An empty list leaves no trace, except that a packed one is written with length zero when
        // defaults are asked for.
        if (count == 0 && !(field.IsPacked && options.EncodeDefaultValues))
            return;
        // Packed values share one tag and one length: 1, 2, 3 in int32 field 4 become 22 03 01 02
        // 03 in hex. Unpacked they become 20 01 20 02 20 03.
        if (field.IsPacked)
        {
            writer.Tag(field.Number, PbWireType.LengthDelimited);
            int start = writer.BeginLength();
            for (long i = 1; i <= count; i++)
            {
                LuaApi.lua_rawgeti(L, list, i);
                WriteValue(L, field, -1, depth);
                LuaApi.lua_pop(L, 1);
            }
            writer.EndLength(start);
            return;
        }
        for (long i = 1; i <= count; i++)
        {
            LuaApi.lua_rawgeti(L, list, i);
            writer.Tag(field.Number, WireOf(field.Type));
            WriteValue(L, field, -1, depth);
            LuaApi.lua_pop(L, 1);
        }
    }

    /// <summary>
    /// Each pair becomes a small entry message with the key as field 1 and the value as field 2,
    /// both written even when they hold defaults. Entries follow lua_next, whose order is
    /// unspecified, so equal maps may give different bytes.
    /// </summary>
    private void WriteMap(IntPtr L, PbField field, int depth)
    {
        int map = RequireTable(L, "map");
        PbMessage entry = schema.MessageOf(field);
        PbField key = entry.FieldByNumber(1)!, value = entry.FieldByNumber(2)!;
        LuaApi.lua_pushnil(L);
        while (LuaApi.lua_next(L, map) != 0)
        {
            writer.Tag(field.Number, PbWireType.LengthDelimited);
            int start = writer.BeginLength();
            writer.Tag(1, WireOf(key.Type));
            // The copy puts the key at the top, where WriteValue reads it, and leaves the original
            // beneath the value for lua_next.
            LuaApi.lua_pushvalue(L, -2);
            WriteValue(L, key, -1, depth);
            LuaApi.lua_pop(L, 1);
            writer.Tag(2, WireOf(value.Type));
            WriteValue(L, value, -1, depth);
            writer.EndLength(start);
            // Pops only the value: lua_next needs the key to find the next pair.
            LuaApi.lua_pop(L, 1);
        }
    }

    /// <summary>
    /// Writes the payload without the field's tag, because packed lists have a single tag for all
    /// elements. The form chosen here must agree with WireOf.
    /// </summary>
    private void WriteValue(IntPtr L, PbField field, int idx, int depth)
    {
        switch (field.Type)
        {
            case PbFieldType.Double:
                writer.Fixed64(BitConverter.DoubleToUInt64Bits(Number(L, idx)));
                break;
            case PbFieldType.Float:
                writer.Fixed32(BitConverter.SingleToUInt32Bits((float)Number(L, idx)));
                break;
            case PbFieldType.Int64 or PbFieldType.UInt64:
                // Lua integers are signed, so the upper half of uint64 arrives as negative
                // numbers: -1 is written as 2^64-1.
                writer.Varint(unchecked((ulong)Integer(L, idx)));
                break;
            case PbFieldType.Int32:
                // Widening through long extends the sign, as the wire format requires, so -1 takes
                // ten bytes.
                writer.Varint(unchecked((ulong)(long)Int32(L, idx)));
                break;
            case PbFieldType.UInt32:
                writer.Varint(UInt32(L, idx));
                break;
            case PbFieldType.SInt32:
                int s32 = Int32(L, idx);
                // Zigzag keeps small negative numbers short: the right shift gives all ones for a
                // negative value, so 0, -1, 1, -2 become 0, 1, 2, 3.
                writer.Varint((uint)((s32 << 1) ^ (s32 >> 31)));
                break;
            case PbFieldType.SInt64:
                long s64 = Integer(L, idx);
                writer.Varint(unchecked((ulong)((s64 << 1) ^ (s64 >> 63))));
                break;
            case PbFieldType.Fixed32:
                writer.Fixed32(UInt32(L, idx));
                break;
            case PbFieldType.SFixed32:
                writer.Fixed32(unchecked((uint)Int32(L, idx)));
                break;
            case PbFieldType.Fixed64 or PbFieldType.SFixed64:
                writer.Fixed64(unchecked((ulong)Integer(L, idx)));
                break;
            case PbFieldType.Bool:
                writer.Varint(Boolean(L, idx) ? 1UL : 0UL);
                break;
            case PbFieldType.String or PbFieldType.Bytes:
                // Checked by type because Lua would readily turn a number into a string; here a
                // number is refused.
                if (LuaApi.lua_type(L, idx) != LuaApi.TypeString)
                    throw Expected(L, idx, "string");
                writer.Bytes(LuaApi.ToBytes(L, idx));
                break;
            case PbFieldType.Enum:
                writer.Varint(unchecked((ulong)(long)EnumNumber(L, field, idx)));
                break;
            case PbFieldType.Message:
                // Fixed to an absolute index before Write pushes anything. An empty table is valid
                // and gives a message of length zero.
                int nested = LuaApi.lua_absindex(L, idx);
                if (LuaApi.lua_type(L, nested) != LuaApi.TypeTable)
                    throw Expected(L, idx, "table");
                int start = writer.BeginLength();
                Write(L, schema.MessageOf(field), nested, depth + 1);
                writer.EndLength(start);
                break;
            default:
                throw new PbException("groups are not supported");
        }
    }

    /// <summary>
    /// Looks at the value on top of the stack. A wrong type raises here for numbers, booleans and
    /// enums; for strings the answer is false, and WriteValue then raises the error.
    /// </summary>
    private bool IsDefault(IntPtr L, PbField field) => field.Type switch
    {
        PbFieldType.Bool => !Boolean(L, -1),
        PbFieldType.String or PbFieldType.Bytes => LuaApi.lua_type(L, -1) == LuaApi.TypeString && LuaApi.lua_rawlen(L, -1) == 0,
        PbFieldType.Enum => EnumNumber(L, field, -1) == 0,
        PbFieldType.Message or PbFieldType.Group => false,
        PbFieldType.Double or PbFieldType.Float => Number(L, -1) == 0,
        _ => Integer(L, -1) == 0,
    };

    /// <summary>true, false, 1 or 0.</summary>
    private static bool Boolean(IntPtr L, int idx)
    {
        if (LuaApi.lua_type(L, idx) == LuaApi.TypeBoolean)
            return LuaApi.lua_toboolean(L, idx) != 0;
        // Only true Lua integers pass, so 1.0 and "1" are refused.
        if (LuaApi.lua_isinteger(L, idx) != 0 && LuaApi.ToInteger(L, idx) is var value and (0 or 1))
            return value == 1;
        throw Expected(L, idx, "boolean (or 0 or 1)");
    }

    private int EnumNumber(IntPtr L, PbField field, int idx)
    {
        // Any string is taken as a value name, even "1" or "#1". A number needs only to fit 32
        // bits and may be one the enum does not declare.
        if (LuaApi.lua_type(L, idx) == LuaApi.TypeString)
        {
            string name = LuaApi.ToStringValue(L, idx)!;
            return schema.EnumOf(field).TryGetNumber(name, out int number)
                ? number
                : throw new PbException($"'{name}' is not a value of {field.TypeName[1..]}");
        }
        return Int32(L, idx);
    }

    private static unsafe long Integer(IntPtr L, int idx)
    {
        // Handled before lua_tointegerx, which converts "12" and 3.0 but knows nothing of the "#"
        // form. "#18446744073709551615" parses to -1, the same bits as the largest uint64.
        if (LuaApi.lua_type(L, idx) == LuaApi.TypeString && LuaApi.ToBytes(L, idx) is [(byte)'#', ..])
            return PbInt64Text.TryParse(LuaApi.ToStringValue(L, idx), out long parsed)
                ? parsed
                : throw new PbException($"'{LuaApi.ToStringValue(L, idx)}' is not an integer");
        int ok;
        long value = LuaApi.lua_tointegerx(L, idx, &ok);
        return ok != 0 ? value : throw Expected(L, idx, "integer");
    }

    private static int Int32(IntPtr L, int idx)
    {
        long value = Integer(L, idx);
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : throw new PbException($"{value} is out of range for a 32-bit field");
    }

    private static uint UInt32(IntPtr L, int idx)
    {
        long value = Integer(L, idx);
        // Refuses -1 and 4294967296 rather than wrapping them.
        return value is >= 0 and <= uint.MaxValue ? (uint)value : throw new PbException($"{value} is out of range for an unsigned 32-bit field");
    }

    private static unsafe double Number(IntPtr L, int idx)
    {
        int ok;
        double value = LuaApi.lua_tonumberx(L, idx, &ok);
        return ok != 0 ? value : throw Expected(L, idx, "number");
    }

    /// <summary>
    /// The value must be on top of the stack; its absolute index is returned so that it stays valid
    /// while elements are pushed above it.
    /// </summary>
    private static int RequireTable(IntPtr L, string what) =>
        LuaApi.lua_type(L, -1) == LuaApi.TypeTable ? LuaApi.lua_gettop(L) : throw Expected(L, -1, $"table ({what})");

    private static PbException Expected(IntPtr L, int idx, string what) =>
        new($"{what} expected, got {LuaApi.TypeName(LuaApi.lua_type(L, idx))}");

    /// <summary>
    /// The wire type of a single value; packed lists use LengthDelimited instead. The last arm
    /// covers the varint types: plain and zigzag integers, bool and enum.
    /// </summary>
    public static PbWireType WireOf(PbFieldType type) => type switch
    {
        PbFieldType.Double or PbFieldType.Fixed64 or PbFieldType.SFixed64 => PbWireType.Fixed64,
        PbFieldType.Float or PbFieldType.Fixed32 or PbFieldType.SFixed32 => PbWireType.Fixed32,
        PbFieldType.String or PbFieldType.Bytes or PbFieldType.Message => PbWireType.LengthDelimited,
        PbFieldType.Group => PbWireType.StartGroup,
        _ => PbWireType.Varint,
    };
}
