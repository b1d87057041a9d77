using System.Security.Cryptography;
using System.Text;

namespace Core.Resource;

/// <summary>MD5 digests as 32 lower-case hexadecimal digits, of text or of the rest of a stream.</summary>
public static class Utils
{
    public static string Md5(string source) => Convert.ToHexStringLower(MD5.HashData(Encoding.Default.GetBytes(source ?? "")));

    /// <summary>The digest of the stream from its position to its end.</summary>
    public static string Md5(Stream stream) => Convert.ToHexStringLower(MD5.HashData(stream));
}
