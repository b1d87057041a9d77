/*
 * Appends protobuf wire data to one array, where Length is both the size written and the next
 * write position. Each write reserves room through Ensure before storing. BeginLength and
 * EndLength bracket a part whose size is not known beforehand; nested parts must be ended
 * innermost first, since EndLength measures up to the current Length.
 */
using System.Buffers.Binary;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>A growable buffer that writes the protobuf wire format.</summary>
internal sealed class PbWriter
{
    private byte[] buffer = new byte[256];

    public int Length { get; private set; }

    /// <summary>
    /// A view of the current array, good only until the next write or Reset, which may replace or
    /// overwrite it.
    /// </summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Length);

    public void Reset() => Length = 0;

    public void Tag(int number, PbWireType wire) => Varint((ulong)(((uint)number << 3) | (uint)wire));

    public void Varint(ulong value)
    {
        // Ten groups of seven bits hold 64 bits, so one check covers the loop.
        Ensure(10);
        while (value >= 0x80)
        {
            buffer[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        buffer[Length++] = (byte)value;
    }

    public void Fixed32(uint value)
    {
        Ensure(4);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(Length), value);
        Length += 4;
    }

    public void Fixed64(ulong value)
    {
        Ensure(8);
        BinaryPrimitives.WriteUInt64LittleEndian(buffer.AsSpan(Length), value);
        Length += 8;
    }

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        Varint((ulong)bytes.Length);
        Ensure(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(Length));
        Length += bytes.Length;
    }

    /// <summary>Starts a length-delimited part (a nested message, a packed list); returns where its content begins.</summary>
    public int BeginLength()
    {
        Ensure(1);
        Length++;
        return Length;
    }

    /// <summary>Writes the length before the content begun at start, moving the content when the length needs more than one byte.</summary>
    public void EndLength(int start)
    {
        int size = Length - start;
        int prefix = VarintSize((ulong)size);
        if (prefix > 1)
        {
            // BeginLength reserved one byte. A size of 300 needs two, so the content moves up by
            // one and AC 02 goes in from start - 1.
            Ensure(prefix - 1);
            Buffer.BlockCopy(buffer, start, buffer, start + prefix - 1, size);
            Length += prefix - 1;
        }
        int at = start - 1;
        ulong value = (ulong)size;
        while (value >= 0x80)
        {
            buffer[at++] = (byte)(value | 0x80);
            value >>= 7;
        }
        buffer[at] = (byte)value;
    }

    private static int VarintSize(ulong value)
    {
        int size = 1;
        while (value >= 0x80)
        {
            value >>= 7;
            size++;
        }
        return size;
    }

    private void Ensure(int extra)
    {
        // At least doubles; with 256 bytes, 250 used and 600 more needed, it grows to 850.
        if (Length + extra > buffer.Length)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Length + extra));
    }
}
