using System.IO.Compression;

namespace Core.Util;

/// <summary>gzip (RFC 1952) and zlib (RFC 1950) compression of byte arrays.</summary>
public static class Data
{
    private const int ZlibChunk = 1024;
    private const int GzipReadBlock = 4096;

    public static bool CompressGZib(byte[] inData, out byte[] outData)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionMode.Compress, leaveOpen: true))
        {
            gzip.Write(inData);
        }

        outData = output.ToArray();
        return true;
    }

    /// <summary>Inflates a gzip stream; input without the gzip magic (1F 8B) comes back as it is. A corrupt stream throws.</summary>
    public static bool DecompressGZib(byte[] inData, out byte[] outData) => DecompressGZib(inData, out outData, int.MaxValue);

    /// <summary>As <see cref="DecompressGZib(byte[], out byte[])"/>, refusing (with an exception) output beyond <paramref name="limit"/> bytes.</summary>
    internal static bool DecompressGZib(byte[] inData, out byte[] outData, int limit)
    {
        if (inData.Length < 2 || inData[0] != 0x1F || inData[1] != 0x8B)
        {
            outData = inData;
            return true;
        }

        using var gzip = new GZipStream(new MemoryStream(inData, writable: false), CompressionMode.Decompress);
        outData = ReadAll(gzip, GzipReadBlock, limit);
        return true;
    }

    public static bool CompressZlib(byte[] inData, out byte[] outData)
    {
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var at = 0; at < inData.Length; at += ZlibChunk)
            {
                zlib.Write(inData, at, Math.Min(ZlibChunk, inData.Length - at));
            }

            zlib.Flush();
        }

        outData = output.ToArray();
        return true;
    }

    /// <summary>Inflates a zlib stream; the third argument is not used. A corrupt stream throws.</summary>
    public static bool DecompressZlib(byte[] inData, out byte[] outData, int outDataRefLen)
    {
        using var zlib = new ZLibStream(new MemoryStream(inData, writable: false), CompressionMode.Decompress);
        outData = ReadAll(zlib, ZlibChunk, int.MaxValue);
        return true;
    }

    private static byte[] ReadAll(Stream source, int block, int limit)
    {
        using var output = new MemoryStream();
        var buffer = new byte[block];
        int count;
        while ((count = source.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + count > limit)
            {
                throw new InvalidDataException($"the stream inflates to more than {limit} bytes");
            }

            output.Write(buffer, 0, count);
        }

        return output.ToArray();
    }
}
