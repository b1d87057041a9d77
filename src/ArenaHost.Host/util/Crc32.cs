using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Core.Util;

/// <summary>The CRC-32 of IEEE 802.3 (the checksum of zip and gzip), over whole byte arrays.</summary>
public static class Crc32
{
    private const uint Polynomial = 0xEDB88320;

    // Below this many bytes the table is as quick as setting up the carry-less folding.
    private const int FoldFrom = 64;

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
        var crc = 0xFFFFFFFFu;
        if (bytes.Length >= FoldFrom && Pclmulqdq.IsSupported && Sse2.IsSupported)
        {
            var folded = bytes.Length & ~15;
            crc = Fold(bytes[..folded], crc);
            bytes = bytes[folded..];
        }

        return ~Update(crc, bytes);
    }

    /// <summary>The table form, byte by byte, on the running (not yet complemented) value.</summary>
    internal static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        var table = Table.Value;
        foreach (var b in bytes)
        {
            crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Carry-less multiplication folding of 16-byte blocks (the published method for reflected CRCs:
    /// fold four lanes by 512 bits, then into one by 128, then reduce with Barrett). At least 64 bytes, a multiple of 16.
    /// </summary>
    private static uint Fold(ReadOnlySpan<byte> data, uint crc)
    {
        // x^(n) mod P constants for the reflected polynomial 0x1DB710641, and its Barrett quotient.
        var fold512 = Vector128.Create(0x154442BD4UL, 0x1C6E41596UL);
        var fold128 = Vector128.Create(0x1751997D0UL, 0x0CCAA009EUL);
        var fold64 = Vector128.Create(0x163CD6124UL, 0UL);
        var barrett = Vector128.Create(0x1DB710641UL, 0x1F7011641UL);
        var mask32 = Vector128.Create(0xFFFFFFFFu, 0, 0, 0).AsUInt64();

        ref var start = ref MemoryMarshal.GetReference(data);
        var x1 = Load(ref start, 0) ^ Vector128.CreateScalar(crc).AsUInt64();
        var x2 = Load(ref start, 16);
        var x3 = Load(ref start, 32);
        var x4 = Load(ref start, 48);
        var at = 64;
        for (; data.Length - at >= 64; at += 64)
        {
            x1 = FoldInto(x1, fold512, Load(ref start, at));
            x2 = FoldInto(x2, fold512, Load(ref start, at + 16));
            x3 = FoldInto(x3, fold512, Load(ref start, at + 32));
            x4 = FoldInto(x4, fold512, Load(ref start, at + 48));
        }

        x1 = FoldInto(x1, fold128, x2);
        x1 = FoldInto(x1, fold128, x3);
        x1 = FoldInto(x1, fold128, x4);
        for (; data.Length - at >= 16; at += 16)
        {
            x1 = FoldInto(x1, fold128, Load(ref start, at));
        }

        // 128 to 64 bits, then to 32 with x^64, then Barrett down to the 32-bit remainder.
        x1 = Sse2.ShiftRightLogical128BitLane(x1, 8) ^ Pclmulqdq.CarrylessMultiply(fold128, x1, 0x01);
        var high = Sse2.ShiftRightLogical128BitLane(x1, 4);
        x1 = Pclmulqdq.CarrylessMultiply(x1 & mask32, fold64, 0x00) ^ high;
        var t = Pclmulqdq.CarrylessMultiply(x1 & mask32, barrett, 0x10) & mask32;
        t = Pclmulqdq.CarrylessMultiply(t, barrett, 0x00) ^ x1;
        return t.AsUInt32().GetElement(1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ulong> FoldInto(Vector128<ulong> lane, Vector128<ulong> constants, Vector128<ulong> next) =>
        Pclmulqdq.CarrylessMultiply(lane, constants, 0x00) ^ Pclmulqdq.CarrylessMultiply(lane, constants, 0x11) ^ next;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ulong> Load(ref byte start, int offset) => Vector128.LoadUnsafe(ref start, (nuint)offset).AsUInt64();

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
