using System.Buffers.Binary;

namespace ArenaHost.DevServers.Game;

/// <summary>
/// One frame of the game server's compact framing: a header word (message id in bits 31..16, error id in
/// bits 15..1, compress flag in bit 0), the body length, then the body; all little-endian.
/// </summary>
public sealed record GameFrame(uint MessageId, byte[] Body, uint ErrorId = 0, bool Compressed = false)
{
    public const int HeaderSize = 8;

    public byte[] ToBytes()
    {
        var bytes = new byte[HeaderSize + Body.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, (MessageId << 16) | ((ErrorId & 0x7FFF) << 1) | (Compressed ? 1u : 0u));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), Body.Length);
        Body.CopyTo(bytes, HeaderSize);
        return bytes;
    }

    /// <summary>Reads the header at the start of <paramref name="header"/>: the word's fields and the announced body length.</summary>
    public static (uint MessageId, uint ErrorId, bool Compressed, int BodyLength) ReadHeader(ReadOnlySpan<byte> header)
    {
        var word = BinaryPrimitives.ReadUInt32LittleEndian(header);
        return (word >> 16, (word >> 1) & 0x7FFF, (word & 1) != 0, BinaryPrimitives.ReadInt32LittleEndian(header[4..]));
    }
}
