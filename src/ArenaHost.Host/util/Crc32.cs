using System.Buffers.Binary;

namespace Core.Util;

/// <summary>The CRC-32 of IEEE 802.3 (the checksum of zip and gzip), over whole byte arrays.</summary>
public static class Crc32
{
    private const uint Polynomial = 0xEDB88320;

    private static readonly Lazy<uint[]> Table = new(BuildTable);

    /// <summary>The checksum of the bytes; 0 for none.</summary>
    public static uint ComputeChecksum(byte[]? bytes) => bytes is null ? 0 : Compute(bytes);

    /// <summary>The checksum as 4 little-endian bytes.</summary>
    public static byte[] ComputeChecksumBytes(byte[]? bytes)
    {
        var result = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(result, ComputeChecksum(bytes));
        return result;
    }

    internal static uint Compute(ReadOnlySpan<byte> bytes)
    {
        var table = Table.Value;
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return ~crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < table.Length; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? Polynomial ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
