using System.Buffers.Binary;

namespace ArenaHost.Host.Tests.Support;

/// <summary>Rewrites fields of a built archive's first entry, as a forger would: in its local header, its central-directory record, or both.</summary>
public static class ZipSurgery
{
    private const uint LocalSignature = 0x04034b50;
    private const uint CentralSignature = 0x02014b50;

    /// <summary>The archive with the entry's general-purpose flags or-ed with <paramref name="flags"/> in both headers (bit 0: encrypted).</summary>
    public static byte[] SetFlags(byte[] archive, ushort flags)
    {
        var copy = (byte[])archive.Clone();
        Or16(copy, Find(copy, LocalSignature) + 6, flags);
        Or16(copy, Find(copy, CentralSignature) + 8, flags);
        return copy;
    }

    /// <summary>The archive with the entry's recorded sizes (compressed and plain) set to <paramref name="size"/> in both headers.</summary>
    public static byte[] SetSizes(byte[] archive, uint size, bool compressedToo)
    {
        var copy = (byte[])archive.Clone();
        var local = Find(copy, LocalSignature);
        var central = Find(copy, CentralSignature);
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(local + 22), size);
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(central + 24), size);
        if (compressedToo)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(local + 18), size);
            BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(central + 20), size);
        }

        return copy;
    }

    /// <summary>The archive with the entry's recorded CRC-32 changed in both headers.</summary>
    public static byte[] SpoilCrc(byte[] archive)
    {
        var copy = (byte[])archive.Clone();
        copy[Find(copy, LocalSignature) + 14] ^= 0x5a;
        copy[Find(copy, CentralSignature) + 16] ^= 0x5a;
        return copy;
    }

    private static int Find(byte[] archive, uint signature)
    {
        for (var i = 0; i + 4 <= archive.Length; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(archive.AsSpan(i)) == signature)
            {
                return i;
            }
        }

        throw new ArgumentException("no such record in the archive");
    }

    private static void Or16(byte[] archive, int offset, ushort bits) =>
        BinaryPrimitives.WriteUInt16LittleEndian(archive.AsSpan(offset), (ushort)(BinaryPrimitives.ReadUInt16LittleEndian(archive.AsSpan(offset)) | bits));
}
