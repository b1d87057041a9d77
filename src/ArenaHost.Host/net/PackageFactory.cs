namespace Core.Net;

/// <summary>Cuts packages with the plain 12-byte header out of a receive buffer.</summary>
public class PackageFactory
{
    public virtual int HeaderSize() => PackageHeader.ByteSize;

    /// <summary>A header of the factory's kind read at the offset; null when fewer than its size are buffered.</summary>
    public virtual PackageHeader? CreatePackageHeader(byte[] data, int offset, int length)
    {
        if (length < HeaderSize())
        {
            return null;
        }

        var header = new PackageHeader();
        return header.Unserial(data, offset) ? header : null;
    }

    public virtual Package CreatePackage() => new();

    /// <summary>
    /// Cuts at most one package from the <paramref name="length"/> bytes buffered at <paramref name="offset"/>;
    /// null while the frame is incomplete, when the range lies outside the array, or when the header announces
    /// a negative body length (no later byte makes such a frame whole; the connection checks for it).
    /// </summary>
    public Package? CreatePackage(byte[] data, int offset, int length)
    {
        if (data is null || offset < 0 || length < 0 || data.Length - offset < length)
        {
            return null;
        }

        var header = CreatePackageHeader(data, offset, length);
        if (header is null)
        {
            return null;
        }

        var n = header.length;
        var headerSize = HeaderSize();
        if (n < 0 || length - headerSize < n)
        {
            return null;
        }

        var package = CreatePackage();
        package.Header = header;
        package.Data = data.AsSpan(offset + headerSize, n).ToArray();
        return package;
    }
}
