using System.Buffers.Binary;

namespace Core.Net;

/// <summary>The plain 12-byte frame header: message id, error id and body length; the base of the header family.</summary>
public class PackageHeader
{
    public static readonly int ByteSize = 12;

    public int length;
    public uint messageId;
    public uint errorId;

    public int Length
    {
        get => length;
        set => length = value;
    }

    public uint MessageId
    {
        get => messageId;
        set => messageId = value;
    }

    public uint ErrorId
    {
        get => errorId;
        set => errorId = value;
    }

    public virtual int Size() => ByteSize;

    public virtual bool CheckSeqNum(uint inSeqNum) => true;

    public virtual uint GetSeqNum() => 0;

    public virtual uint GetCrcCheck() => 0;

    public virtual uint GetCompressType() => 0;

    public virtual uint GetSourceLength() => 0;

    public virtual bool SetSeqNum(uint inSeq) => true;

    public virtual bool SetCrcCheck(uint inCrcCheck) => true;

    public virtual bool SetCompressType(uint inType) => true;

    public virtual bool SetSourceLength(uint inLength) => true;

    /// <summary>Writes the header at the offset; false, writing nothing, when it does not fit.</summary>
    public virtual bool Serial(byte[] dest, int offset)
    {
        if (!Fits(dest, offset))
        {
            return false;
        }

        var at = dest.AsSpan(offset);
        BinaryPrimitives.WriteUInt32LittleEndian(at, messageId);
        BinaryPrimitives.WriteUInt32LittleEndian(at[4..], errorId);
        BinaryPrimitives.WriteInt32LittleEndian(at[8..], length);
        return true;
    }

    /// <summary>Reads the header from the offset; false when it does not fit.</summary>
    public virtual bool Unserial(byte[] dest, int offset)
    {
        if (!Fits(dest, offset))
        {
            return false;
        }

        var at = dest.AsSpan(offset);
        messageId = BinaryPrimitives.ReadUInt32LittleEndian(at);
        errorId = BinaryPrimitives.ReadUInt32LittleEndian(at[4..]);
        length = BinaryPrimitives.ReadInt32LittleEndian(at[8..]);
        return true;
    }

    // The whole header must lie inside the array, not only be shorter than it.
    protected bool Fits(byte[]? dest, int offset) => dest is not null && offset >= 0 && dest.Length - offset >= Size();
}
