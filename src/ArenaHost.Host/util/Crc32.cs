using System.Buffers.Binary;

namespace Core.Util;

/// <summary>The CRC-32 of IEEE 802.3 (the checksum of zip and gzip), over whole byte arrays.</summary>
public static class Crc32
{
    private const uint Polynomial = 0xEDB88320;

    private static readonly Lazy<uint[]> Table = new(BuildTable);

    /// <summary>The checksum of the bytes; 0 for none. The tables are built on first use.</summary>
    public static uint ComputeChecksum(byte[]? bytes) => bytes is null ? 0 : Compute(bytes);

    /// <summary>The checksum as 4 little-endian bytes.</summary>
    public static byte[] ComputeChecksumBytes(byte[]? bytes)
    {
        var result = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(result, ComputeChecksum(bytes));
        return result;
    }

    /// <summary>The checksum, eight bytes a step: every script of a first launch is checked with it.</summary>
    internal static uint Compute(ReadOnlySpan<byte> bytes)
    {
        var t = Table.Value;
        var crc = 0xFFFFFFFFu;
        while (bytes.Length >= 8)
        {
            var one = BinaryPrimitives.ReadUInt32LittleEndian(bytes) ^ crc;
            var two = BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]);
            crc = t[(7 * 256) + (one & 0xFF)] ^ t[(6 * 256) + ((one >> 8) & 0xFF)] ^ t[(5 * 256) + ((one >> 16) & 0xFF)] ^ t[(4 * 256) + (one >> 24)]
                ^ t[(3 * 256) + (two & 0xFF)] ^ t[(2 * 256) + ((two >> 8) & 0xFF)] ^ t[256 + ((two >> 16) & 0xFF)] ^ t[two >> 24];
            bytes = bytes[8..];
        }

        foreach (var b in bytes)
        {
            crc = t[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return ~crc;
    }

    /// <summary>Eight tables of 256: the first is the classic byte table, each next one a byte further on.</summary>
    private static uint[] BuildTable()
    {
        var table = new uint[8 * 256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? Polynomial ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        for (var i = 256; i < table.Length; i++)
        {
            var previous = table[i - 256];
            table[i] = (previous >> 8) ^ table[previous & 0xFF];
        }

        return table;
    }
}
