using System.Buffers.Binary;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// Reads the protobuf wire format from a span; truncated or malformed input throws <see cref="PbException"/>
/// saying at which byte of the whole input (offset is where this span begins in it).
/// </summary>
internal ref struct PbReader(ReadOnlySpan<byte> data, int offset = 0)
{
    /// <summary>How deep messages and groups may nest, counting the outermost message as 0.</summary>
    public const int MaxDepth = 100;

    private readonly ReadOnlySpan<byte> data = data;
    private readonly int offset = offset;
    private int position;

    public readonly bool AtEnd => position >= data.Length;

    /// <summary>Where the next read starts, within this span.</summary>
    public readonly int Position => position;

    public ulong Varint()
    {
        ulong result = 0;
        int start = position;
        for (int shift = 0; shift < 70; shift += 7)
        {
            if (position >= data.Length)
                throw Fail("truncated varint", start);
            byte b = data[position++];
            result |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
                return result;
        }
        throw Fail("malformed varint", start);
    }

    public (int Number, PbWireType Wire) Tag()
    {
        int start = position;
        ulong tag = Varint();
        var wire = (PbWireType)(tag & 7);
        if (tag >> 3 is 0 or > int.MaxValue || (int)wire > 5)
            throw Fail($"invalid tag {tag}", start);
        return ((int)(tag >> 3), wire);
    }

    public uint Fixed32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public ulong Fixed64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public ReadOnlySpan<byte> LengthDelimited()
    {
        int start = position;
        ulong length = Varint();
        if (length > (ulong)(data.Length - position))
            throw Fail($"length {length} runs past the end of the data", start);
        return Take((int)length);
    }

    /// <summary>A reader over the next length-delimited part (a nested message, a packed list, a map entry).</summary>
    public PbReader Enter()
    {
        ReadOnlySpan<byte> part = LengthDelimited();
        return new PbReader(part, offset + position - part.Length);
    }

    /// <summary>Skips the value of an unknown field. Groups are walked without recursion, within the nesting limit.</summary>
    public void Skip(PbWireType wire, int number, int depth)
    {
        switch (wire)
        {
            case PbWireType.StartGroup:
                SkipGroup(number, depth);
                break;
            case PbWireType.EndGroup:
                throw Fail($"end of group {number} without its start", position);
            default:
                SkipScalar(wire);
                break;
        }
    }

    private void SkipGroup(int number, int depth)
    {
        Span<int> open = stackalloc int[MaxDepth + 1];
        int level = 0;
        int opened = position;
        while (true)
        {
            if (depth + level + 1 > MaxDepth)
                throw Fail($"groups nested deeper than {MaxDepth}", opened);
            open[level++] = number;
            opened = position;
            (int inner, PbWireType wire) = Tag();
            while (wire != PbWireType.StartGroup)
            {
                if (wire == PbWireType.EndGroup)
                {
                    if (inner != open[level - 1])
                        throw Fail($"group {open[level - 1]} closed by {inner}", opened);
                    if (--level == 0)
                        return;
                }
                else
                    SkipScalar(wire);
                opened = position;
                (inner, wire) = Tag();
            }
            number = inner;
        }
    }

    private void SkipScalar(PbWireType wire)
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
            default:
                Take(4);
                break;
        }
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > data.Length - position)
            throw Fail("truncated data", position);
        ReadOnlySpan<byte> part = data.Slice(position, count);
        position += count;
        return part;
    }

    private readonly PbException Fail(string problem, int at) => new($"{problem} at byte {offset + at}");
}
