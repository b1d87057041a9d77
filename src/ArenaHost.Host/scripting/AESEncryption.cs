using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using ArenaHost.Engine.Logging;
using ArenaHost.Host;

/// <summary>
/// AES-CBC with PKCS#7 padding: the IV-prefixed form with a fresh random IV per message (the
/// scripts), and the fixed-IV form. A key is a string whose UTF-8 bytes (16, 24 or 32) are the key.
/// Decrypted bytes keep the length of the cipher text: the padding's place is left as zero bytes.
/// </summary>
public static class AESEncryption
{
    private const int BlockSize = 16;

    // The fixed IV of AESEncrypt / AESDecrypt, a build setting.
    private static readonly byte[] _key1 = BuildSettings.FixedIv.ToArray();

    /// <summary>IV (16 random bytes) followed by the cipher text; none when the key is unusable.</summary>
    public static byte[]? Encrypt(byte[] inputByteArray, string AESKey)
    {
        try
        {
            return EncryptPrefixed(inputByteArray, AESKey);
        }
        catch (Exception exception) when (exception is CryptographicException or ArgumentException)
        {
            Log.Error("AESEncryption.Encrypt: " + exception.Message);
            return null;
        }
    }

    /// <summary>Base64 of <see cref="Encrypt"/> of the text's UTF-8 bytes; "" when the key is unusable.</summary>
    public static string EncryptB64(string plainText, string AESKey) => EncryptB64(Encoding.UTF8.GetBytes(plainText), AESKey);

    /// <summary>Base64 of <see cref="Encrypt"/>; "" when the key is unusable.</summary>
    public static string EncryptB64(byte[] inputByteArray, string AESKey) =>
        Encrypt(inputByteArray, AESKey) is { } cipher ? Convert.ToBase64String(cipher) : "";

    /// <summary>The plain bytes of an IV-prefixed cipher text, followed by zeros where the padding was; none on any failure.</summary>
    public static byte[]? Decrypt(byte[]? cipherText, string AESKey)
    {
        if (cipherText is null || cipherText.Length < BlockSize)
        {
            return null;
        }

        try
        {
            return DecryptCbc(cipherText.AsSpan(BlockSize), cipherText.AsSpan(0, BlockSize), AESKey);
        }
        catch (Exception exception) when (exception is CryptographicException or ArgumentException)
        {
            Log.Warning("AESEncryption.Decrypt: " + exception.Message);
            return null;
        }
    }

    /// <summary>The decrypted UTF-8 text with every NUL character removed; "" on failure.</summary>
    public static string DecryptString(byte[]? cipherText, string AESKey) =>
        Decrypt(cipherText, AESKey) is { } plain ? Encoding.UTF8.GetString(plain).Replace("\0", "") : "";

    /// <summary><see cref="Decrypt"/> of Base64 text; text that is not Base64 raises <see cref="FormatException"/>.</summary>
    public static byte[]? DecryptB64(string showText, string AESKey) => Decrypt(Convert.FromBase64String(showText), AESKey);

    /// <summary><see cref="DecryptString"/> of Base64 text; text that is not Base64 raises <see cref="FormatException"/>.</summary>
    public static string DecryptStringB64(string showText, string AESKey) => DecryptString(Convert.FromBase64String(showText), AESKey);

    /// <summary>The cipher text under the fixed IV, without a prefix.</summary>
    public static byte[] AESEncrypt(string plainText, string strKey) => AESEncrypt(Encoding.UTF8.GetBytes(plainText), strKey);

    public static byte[] AESEncrypt(byte[] inputByteArray, string strKey)
    {
        using var aes = CreateAes(strKey);
        return aes.EncryptCbc(inputByteArray, _key1);
    }

    /// <summary>The plain bytes of a fixed-IV cipher text, followed by zeros where the padding was; failures raise.</summary>
    public static byte[] AESDecrypt(byte[] cipherText, string strKey) => DecryptCbc(cipherText, _key1, strKey);

    /// <summary>Base64 (UTF-8 bytes) of an IV-prefixed cipher text: the stored form of one unpacked script.</summary>
    internal static byte[] EncryptToBase64Utf8(ReadOnlySpan<byte> plain, string key)
    {
        var cipher = EncryptPrefixed(plain, key);
        var text = new byte[Base64.GetMaxEncodedToUtf8Length(cipher.Length)];
        Base64.EncodeToUtf8(cipher, text, out _, out var written);
        return written == text.Length ? text : text[..written];
    }

    private static byte[] EncryptPrefixed(ReadOnlySpan<byte> plain, string key)
    {
        using var aes = CreateAes(key);
        var output = new byte[BlockSize + aes.GetCiphertextLengthCbc(plain.Length)];
        var iv = output.AsSpan(0, BlockSize);
        RandomNumberGenerator.Fill(iv);
        aes.EncryptCbc(plain, iv, output.AsSpan(BlockSize));
        return output;
    }

    private static byte[] DecryptCbc(ReadOnlySpan<byte> cipher, ReadOnlySpan<byte> iv, string key)
    {
        // The whole cipher length is handed out; what the padding took is zero.
        using var aes = CreateAes(key);
        var output = new byte[cipher.Length];
        var written = aes.DecryptCbc(cipher, iv, output);
        output.AsSpan(written).Clear();
        return output;
    }

    private static Aes CreateAes(string key)
    {
        var aes = Aes.Create();
        try
        {
            aes.Key = Encoding.UTF8.GetBytes(key);
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }
}
