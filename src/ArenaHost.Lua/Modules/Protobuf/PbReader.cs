using System.Buffers.Binary;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>Reads the protobuf wire format from a span; truncated or malformed input throws <see cref="PbException"/>.</summary>
internal ref struct PbReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> data = data;
    private int position;

    public readonly bool AtEnd => position >= data.Length;

    public ulong Varint()
    {
        ulong result = 0;
        for (int shift = 0; shift < 70; shift += 7)
        {
            if (position >= data.Length)
                throw new PbException("truncated varint");
            byte b = data[position++];
            result |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
                return result;
        }
        throw new PbException("malformed varint");
    }

    public (int Number, PbWireType Wire) Tag()
    {
        ulong tag = Varint();
        int number = (int)(tag >> 3);
        var wire = (PbWireType)(tag & 7);
        if (number <= 0 || tag >> 3 > int.MaxValue || (int)wire > 5)
            throw new PbException($"invalid tag {tag} at byte {position}");
        return (number, wire);
    }

    public uint Fixed32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public ulong Fixed64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public ReadOnlySpan<byte> LengthDelimited()
    {
        ulong length = Varint();
        if (length > (ulong)(data.Length - position))
            throw new PbException($"length {length} runs past the end of the data");
        return Take((int)length);
    }

    public void Skip(PbWireType wire, int number)
    {
        switch (wire)
        {
            case PbWireType.Varint:
                Varint();
                break;
            case PbWireType.Fixed64:
                Take(8);
                break;
            case PbWireType.LengthDelimited:
                LengthDelimited();
                break;
            case PbWireType.Fixed32:
                Take(4);
                break;
            case PbWireType.StartGroup:
                while (true)
                {
                    (int inner, PbWireType innerWire) = Tag();
                    if (innerWire == PbWireType.EndGroup)
                    {
                        if (inner != number)
                            throw new PbException($"group {number} closed by {inner}");
                        return;
                    }
                    Skip(innerWire, inner);
                }
            default:
                throw new PbException($"unexpected end of group {number}");
        }
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > data.Length - position)
            throw new PbException("truncated data");
        ReadOnlySpan<byte> part = data.Slice(position, count);
        position += count;
        return part;
    }
}
