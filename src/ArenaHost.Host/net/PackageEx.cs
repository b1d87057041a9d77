using Core.Util;

namespace Core.Net;

/// <summary>A package with the compact header whose body is gzip-compressed on sending from 101 bytes up, each way once.</summary>
public class PackageEx : Package
{
    /// <summary>Bodies this long or longer go out compressed.</summary>
    public const int CompressFrom = 101;

    // A received body inflates at most to this; more is treated as a corrupt frame, not kept in memory.
    internal const int MaxInflatedLength = 16 * 1024 * 1024;

    protected bool isEncode;
    protected bool isDecode;

    public PackageEx() => header = new PackageHeaderEx();

    public override bool encode()
    {
        if (isEncode)
        {
            return true;
        }

        isEncode = true;
        if (data is null || data.Length < CompressFrom || header is null)
        {
            return true;
        }

        var sourceLength = (uint)data.Length;
        Core.Util.Data.CompressGZib(data, out var compressed);
        Data = compressed;
        header.SetSourceLength(sourceLength);
        header.SetCompressType((uint)NCompressType.Zip);
        return true;
    }

    /// <summary>Inflates a gzip body once; false when called again. A corrupt gzip body throws.</summary>
    public override bool decode()
    {
        if (isDecode)
        {
            return false;
        }

        isDecode = true;
        if (data is null || data.Length == 0 || header is null || header.GetCompressType() != (uint)NCompressType.Zip)
        {
            return true;
        }

        Core.Util.Data.DecompressGZib(data, out var inflated, MaxInflatedLength);
        Data = inflated;
        return true;
    }
}
