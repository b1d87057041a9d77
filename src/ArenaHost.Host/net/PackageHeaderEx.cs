/*
 * Reads and writes a frame header as a little-endian word of ids and flag, followed by a signed
 * body length. PackageFactoryEx calls Unserial at the start of a buffered frame, and the inherited
 * CreatePackage then uses the length read here to cut the body. Both directions ask the inherited
 * Fits first, so a header that does not fit leaves the array and the fields unchanged.
 */
using System.Buffers.Binary;

namespace Core.Net;

/// <summary>
/// The compact 8-byte header of the connection: one word of message id (16 bits), error id (15 bits) and
/// compress flag (1 bit), then the body length. Sequence number and source length stay in memory.
/// </summary>
public class PackageHeaderEx : PackageHeader
{
    public static new readonly int ByteSize = 8;

    public uint compress_type_;
    public uint seq_num_;
    public uint source_length_;

    /// <summary>
    /// Fits measures through this override; the hiding ByteSize alone would leave it demanding the
    /// base's 12 bytes.
    /// </summary>
    public override int Size() => ByteSize;

    public override uint GetSeqNum() => seq_num_;

    public override uint GetCompressType() => compress_type_;

    public override uint GetSourceLength() => source_length_;

    public override bool SetSeqNum(uint inSeq)
    {
        seq_num_ = inSeq;
        return true;
    }

    public override bool SetCompressType(uint inType)
    {
        compress_type_ = inType & 0xFF;
        return true;
    }

    public override bool SetSourceLength(uint inLength)
    {
        source_length_ = inLength;
        return true;
    }

    public override bool Serial(byte[] dest, int offset)
    {
        if (!Fits(dest, offset))
        {
            return false;
        }

        // Message 5, error 3 and flag 1 give 0x00050000 | 6 | 1 = 0x00050007, sent as bytes 07 00
        // 05 00.
        var word = (messageId << 16) | (errorId << 1) | compress_type_;
        BinaryPrimitives.WriteUInt32LittleEndian(dest.AsSpan(offset), word);
        BinaryPrimitives.WriteInt32LittleEndian(dest.AsSpan(offset + 4), length);
        return true;
    }

    public override bool Unserial(byte[] dest, int offset)
    {
        if (!Fits(dest, offset))
        {
            return false;
        }

        var word = BinaryPrimitives.ReadUInt32LittleEndian(dest.AsSpan(offset));
        messageId = word >> 16;
        errorId = (word >> 1) & 0x7FFF;
        compress_type_ = word & 1;
        length = BinaryPrimitives.ReadInt32LittleEndian(dest.AsSpan(offset + 4));
        return true;
    }
}
