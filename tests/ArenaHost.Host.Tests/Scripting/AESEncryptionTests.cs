/*
 * Tests the AES helper against known cipher texts, against the platform's own AES and against
 * itself. A message is a 16-byte IV followed by the CBC cipher text, except in the AESEncrypt and
 * AESDecrypt forms, which carry no IV. Decrypted bytes keep the length of the cipher text, with
 * zeros after the plain text, and the string forms drop those zeros. Broken messages and unfit
 * keys give null or an empty string, while text that is not base64 raises.
 */
using System.Security.Cryptography;
using System.Text;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Host.Tests.Scripting;

public sealed class AESEncryptionTests : IDisposable
{
    private const string Key = "ArenaTestKey0001";
    /// <summary>
    /// Hex text of 16 bytes; placed before a cipher text in hex it makes a complete message.
    /// </summary>
    private const string Iv = "000102030405060708090a0b0c0d0e0f";

    private readonly LogCapture logs = Log.Capture();

    // Expected cipher texts computed independently with `openssl enc -aes-{128,192,256}-cbc -K <key hex> -iv <Iv>`.
    public static TheoryData<string, string, string> OpensslVectors => new()
    {
        { Key, "print(\"hello\")", "3d38b3017458396931a0b1dbb19977b5" },
        { Key, "exactly16bytes!!", "41a8437a8ef5f72d4e40419c7a24697870b206f11f24eecf5cb2d79ed20f2468" },
        { Key, "", "029be3d83e4f573b5480450a4c6cf077" },
        { "ArenaTestKey0001-24bytes", "print(\"hello\")", "162b820b0d6284d0d2bf79ef9b3b5883" },
        { "ArenaTestKey0001-32bytes-for-256", "print(\"hello\")", "df7ceb94f1475691039e77baede63157" },
    };

    /// <summary>
    /// The keys are 16, 24 and 32 bytes long, and the length selects AES-128, AES-192 or AES-256.
    /// </summary>
    [Theory]
    [MemberData(nameof(OpensslVectors))]
    public void Decrypt_reads_an_iv_prefixed_openssl_cipher_text(string key, string plain, string cipherHex)
    {
        var message = Convert.FromHexString(Iv + cipherHex);
        var plainBytes = Encoding.UTF8.GetBytes(plain);

        var decrypted = AESEncryption.Decrypt(message, key);

        Assert.NotNull(decrypted);
        // The result is as long as the cipher text, not the plain text: print("hello") has 14
        // bytes and its cipher text 16, so two zeros follow.
        Assert.Equal(cipherHex.Length / 2, decrypted.Length);
        Assert.Equal(plainBytes, decrypted[..plainBytes.Length]);
        Assert.All(decrypted[plainBytes.Length..], b => Assert.Equal(0, b));
        Assert.Equal(plain, AESEncryption.DecryptString(message, key));
        Assert.Equal(plain, AESEncryption.DecryptStringB64(Convert.ToBase64String(message), key));
    }

    [Theory]
    [MemberData(nameof(OpensslVectors))]
    public void Encrypt_prefixes_its_random_iv_to_a_standard_cbc_cipher_text(string key, string plain, string cipherHex)
    {
        var message = AESEncryption.Encrypt(Encoding.UTF8.GetBytes(plain), key)!;

        using var reference = Aes.Create();
        reference.Key = Encoding.UTF8.GetBytes(key);
        Assert.Equal(cipherHex.Length / 2, message.Length - 16);
        // The IV is random, so the cipher text cannot be compared with the vector. The platform's
        // AES decrypts it instead, with the first 16 bytes as IV and its default PKCS7 padding.
        Assert.Equal(Encoding.UTF8.GetBytes(plain), reference.DecryptCbc(message[16..], message[..16]));
    }

    [Theory]
    [InlineData(0, 16)]
    [InlineData(1, 16)]
    [InlineData(15, 16)]
    [InlineData(16, 32)]
    [InlineData(17, 32)]
    [InlineData(1000, 1008)]
    public void Decrypt_of_Encrypt_returns_the_bytes_followed_by_zeros_up_to_the_cipher_length(int length, int decryptedLength)
    {
        var plain = RandomNumberGenerator.GetBytes(length);

        var decrypted = AESEncryption.Decrypt(AESEncryption.Encrypt(plain, Key), Key);

        Assert.NotNull(decrypted);
        // Padding adds at least one byte, so 15 bytes fit one block but 16 need a second. In the
        // same way 1000 bytes grow to 63 blocks, or 1008 bytes.
        Assert.Equal(decryptedLength, decrypted.Length);
        Assert.Equal(plain, decrypted[..length]);
        Assert.Equal(new byte[decryptedLength - length], decrypted[length..]);
    }

    [Fact]
    public void Encrypting_twice_gives_different_messages_that_decrypt_alike()
    {
        var first = AESEncryption.EncryptB64("local x = 1", Key);
        var second = AESEncryption.EncryptB64(Encoding.UTF8.GetBytes("local x = 1"), Key);

        // Each call draws its own IV, so the same text gives different messages. The string and
        // the byte overload must still decrypt to the same text.
        Assert.NotEqual(first, second);
        Assert.Equal("local x = 1", AESEncryption.DecryptStringB64(first, Key));
        Assert.Equal("local x = 1", AESEncryption.DecryptStringB64(second, Key));
    }

    [Fact]
    public void DecryptString_removes_every_nul_character()
    {
        var message = AESEncryption.Encrypt("a\0b\0"u8.ToArray(), Key);

        // The zero inside the text goes as well as the one at the end, so a text containing NUL
        // does not survive the string form.
        Assert.Equal("ab", AESEncryption.DecryptString(message, Key));
    }

    /// <summary>
    /// The messages are empty, one byte short of an IV, an IV with no cipher text, and an IV with
    /// 14 bytes, which is no whole block.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("000102030405060708090a0b0c0d0e")]
    [InlineData("000102030405060708090a0b0c0d0e0f")]
    [InlineData("000102030405060708090a0b0c0d0e0f3d38b3017458396931a0b1dbb199")]
    public void Decrypt_of_too_short_or_broken_messages_gives_none(string hex)
    {
        var message = Convert.FromHexString(hex);

        Assert.Null(AESEncryption.Decrypt(message, Key));
        Assert.Equal("", AESEncryption.DecryptString(message, Key));
    }

    [Fact]
    public void Decrypt_with_the_wrong_key_gives_none()
    {
        // openssl reports "bad decrypt" for this message under the second key.
        var message = Convert.FromHexString(Iv + "3d38b3017458396931a0b1dbb19977b5");

        // A wrong key shows itself only through bad padding, which a few messages could pass by
        // chance. The fixed message makes the outcome the same on each run.
        Assert.Null(AESEncryption.Decrypt(message, "ArenaTestKey0002"));
        Assert.Null(AESEncryption.DecryptB64(Convert.ToBase64String(message), "ArenaTestKey0002"));
        Assert.Equal("", AESEncryption.DecryptStringB64(Convert.ToBase64String(message), "ArenaTestKey0002"));
        // This form takes the cipher text without its IV and lets the exception out, where Decrypt
        // gives null.
        Assert.Throws<CryptographicException>(() => AESEncryption.AESDecrypt(message[16..], "ArenaTestKey0002"));
    }

    [Fact]
    public void Decrypt_of_nothing_gives_none()
    {
        Assert.Null(AESEncryption.Decrypt(null, Key));
        Assert.Equal("", AESEncryption.DecryptString(null, Key));
    }

    [Fact]
    public void Text_that_is_not_base64_raises()
    {
        Assert.Throws<FormatException>(() => AESEncryption.DecryptB64("not base64!", Key));
        Assert.Throws<FormatException>(() => AESEncryption.DecryptStringB64("not base64!", Key));
    }

    [Theory]
    [InlineData("short")]
    [InlineData("seventeen chars!!")]
    [InlineData("")]
    public void A_key_of_the_wrong_size_gives_none_and_an_error(string key)
    {
        Assert.Null(AESEncryption.Encrypt([1, 2, 3], key));
        Assert.Equal("", AESEncryption.EncryptB64("x", key));
        // Two full blocks are long enough for an IV and a cipher text, so the key size is what
        // makes this fail.
        Assert.Null(AESEncryption.Decrypt(new byte[32], key));
        Assert.True(logs.Contains("AESEncryption.Encrypt", LogLevel.Error));
    }

    [Fact]
    public void The_fixed_iv_form_is_cbc_under_the_configured_iv_without_a_prefix()
    {
        var cipher = AESEncryption.AESEncrypt("hello", Key);

        // Putting the configured IV in front gives the layout DecryptString reads. The first block
        // decrypts to "hello" only if AESEncrypt used that same IV.
        var prefixed = BuildSettings.FixedIv.ToArray().Concat(cipher).ToArray();
        Assert.Equal(16, cipher.Length);
        Assert.Equal("hello", AESEncryption.DecryptString(prefixed, Key));
        Assert.Equal(AESEncryption.AESEncrypt("hello"u8.ToArray(), Key), cipher);
    }

    [Fact]
    public void AESDecrypt_keeps_the_trailing_zeros()
    {
        var decrypted = AESEncryption.AESDecrypt(AESEncryption.AESEncrypt("0123456789abcdef", Key), Key);

        // Sixteen bytes of text need a whole block of padding, so sixteen zeros follow the text.
        Assert.Equal(Encoding.UTF8.GetBytes("0123456789abcdef").Concat(new byte[16]), decrypted);
    }

    [Fact]
    public void The_stored_script_form_is_base64_of_an_iv_prefixed_message()
    {
        var stored = AESEncryption.EncryptToBase64Utf8("print(1)"u8, Key);

        // The stored bytes are the characters of the base64 text, so they are turned back into a
        // string before decoding.
        Assert.Equal("print(1)", AESEncryption.DecryptStringB64(Encoding.ASCII.GetString(stored), Key));
    }

    /// <summary>
    /// Ends the capture that the field initialiser began; xUnit creates and disposes one instance
    /// per test.
    /// </summary>
    public void Dispose() => logs.Dispose();
}
