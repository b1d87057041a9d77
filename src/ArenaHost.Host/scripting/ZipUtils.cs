using System.IO.Compression;
using System.Text;
using ArenaHost.Engine.Logging;

/// <summary>Gzip (RFC 1952) of bytes and of text, for scripts. The password arguments are ignored.</summary>
public static class ZipUtils
{
    // The codec writes nothing at all for no input, which no gzip reader takes: an empty input is
    // the whole member of an empty stream (header, an empty final block, CRC 0, length 0).
    private static readonly byte[] EmptyMember = [0x1f, 0x8b, 8, 0, 0, 0, 0, 0, 0, 3, 0x03, 0x00, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>The gzip member of the bytes; none (and an error line) for none.</summary>
    public static byte[]? BytesCompress(byte[]? bytes, string? pwd = null)
    {
        if (bytes is null)
        {
            Log.Error("ZipUtils.BytesCompress: no bytes to compress");
            return null;
        }

        if (bytes.Length == 0)
        {
            return (byte[])EmptyMember.Clone();
        }

        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(bytes);
        }

        return output.ToArray();
    }

    /// <summary>The un-gzipped bytes; none (and an error line) when the data is not gzip.</summary>
    public static byte[]? BytesDecompress(byte[]? bytes, string? pwd = null)
    {
        try
        {
            using var gzip = new GZipStream(new MemoryStream(bytes ?? throw new ArgumentNullException(nameof(bytes)), writable: false), CompressionMode.Decompress);
            using var output = new MemoryStream();
            gzip.CopyTo(output);
            return output.ToArray();
        }
        catch (Exception exception) when (exception is InvalidDataException or ArgumentException)
        {
            Log.Error("ZipUtils.BytesDecompress: " + exception.Message);
            return null;
        }
    }

    /// <summary>Base64 of gzip of the text's UTF-8 bytes; none (and an error line) for none.</summary>
    public static string? StringCompress(string? str, string? pwd = null)
    {
        if (str is null)
        {
            Log.Error("ZipUtils.StringCompress: no text to compress");
            return null;
        }

        return Convert.ToBase64String(BytesCompress(Encoding.UTF8.GetBytes(str))!);
    }

    /// <summary>The text of un-gzipped Base64; none (and an error line) when the text is not Base64 of gzip.</summary>
    public static string? StringDecompress(string? zipstr, string? pwd = null)
    {
        if (zipstr is null || !TryFromBase64(zipstr, out var bytes))
        {
            Log.Error("ZipUtils.StringDecompress: the text is not Base64");
            return null;
        }

        return BytesDecompress(bytes) is { } plain ? Encoding.UTF8.GetString(plain) : null;
    }

    private static bool TryFromBase64(string text, out byte[] bytes)
    {
        bytes = new byte[text.Length * 3 / 4];
        if (!Convert.TryFromBase64String(text, bytes, out var written))
        {
            return false;
        }

        bytes = bytes[..written];
        return true;
    }
}
