namespace Core.Net;

/// <summary>Cuts packages with the compact 8-byte header out of a receive buffer: the connection's wire format.</summary>
public class PackageFactoryEx : PackageFactory
{
    public override int HeaderSize() => PackageHeaderEx.ByteSize;

    public override PackageHeader? CreatePackageHeader(byte[] data, int offset, int length)
    {
        if (length < HeaderSize())
        {
            return null;
        }

        var header = new PackageHeaderEx();
        return header.Unserial(data, offset) ? header : null;
    }

    public override Package CreatePackage() => new PackageEx();
}
