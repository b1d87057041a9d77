namespace Core.Net;

/// <summary>One message: a header and an opaque body, and the client it came from. The header's length always follows the body.</summary>
public class Package
{
    protected PackageHeader? header;
    protected byte[]? data;
    protected Client? c;

    public PackageHeader? Header
    {
        get => header;
        set
        {
            header = value;
            if (header is not null)
            {
                header.length = data?.Length ?? 0;
            }
        }
    }

    public byte[]? Data
    {
        get => data;
        set
        {
            data = value;
            if (data is not null && header is not null)
            {
                header.length = data.Length;
            }
        }
    }

    public Client? C
    {
        get => c;
        set => c = value;
    }

    /// <summary>The header's size plus the body length; 0 without a header.</summary>
    public int AllSize => header is null ? 0 : header.Size() + header.length;

    public uint MessageID
    {
        get => header?.messageId ?? 0;
        set => EnsureHeader().messageId = value;
    }

    public uint ErrorID
    {
        get => header?.errorId ?? 0;
        set => EnsureHeader().errorId = value;
    }

    public virtual bool encode() => true;

    public virtual bool decode() => true;

    public virtual void SetKey(uint inKey)
    {
    }

    /// <summary>The header followed by the body, in one new array; null without a header.</summary>
    public byte[]? GetBytes()
    {
        if (header is null)
        {
            return null;
        }

        var size = header.Size();
        var body = data ?? [];
        var bytes = new byte[size + body.Length];
        header.Serial(bytes, 0);
        body.CopyTo(bytes, size);
        return bytes;
    }

    private PackageHeader EnsureHeader() => header ??= new PackageHeader { length = data?.Length ?? 0 };
}
