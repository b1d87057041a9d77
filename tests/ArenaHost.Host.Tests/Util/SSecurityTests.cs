/*
 * Encrypts byte arrays in place with SSecurity and decrypts them again with the same four-word
 * key. The cipher works on whole 32-bit words and needs at least two of them, so shorter input and
 * the bytes after the last whole word stay as they are. The calls return true even when nothing
 * was changed.
 */
using Core.Util;

namespace ArenaHost.Host.Tests.Util;

/// <summary>The block cipher: known vectors of the corrected block TEA, whole words only, and the way back.</summary>
public sealed class SSecurityTests
{
    private static readonly uint[] Key = [0x01234567, 0x89ABCDEF, 0xFEDCBA98, 0x76543210];

    [Fact]
    public void Two_zero_words_under_a_zero_key_give_the_published_vector()
    {
        byte[] data = new byte[8];

        Assert.True(SSecurity.xxteaEncode(data, [0, 0, 0, 0]));

        Assert.Equal(Convert.FromHexString("AB04370580 8C5D57".Replace(" ", "")), data);
    }

    [Fact]
    public void Seven_bytes_are_left_as_they_are()
    {
        // Seven bytes hold one whole word, one too few for the cipher.
        byte[] data = [1, 2, 3, 4, 5, 6, 7];

        Assert.True(SSecurity.xxteaEncode(data, Key));

        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7 }, data);
    }

    [Fact]
    public void Ten_bytes_change_in_their_first_eight_and_keep_the_last_two()
    {
        byte[] data = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

        SSecurity.xxteaEncode(data, Key);

        // 10 / 4 gives two whole words, so bytes 0 to 7 are encrypted and 9 and 10 stay outside.
        Assert.NotEqual(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, data[..8]);
        Assert.Equal(new byte[] { 9, 10 }, data[8..]);
        Assert.True(SSecurity.xxteaDecode(data, Key));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, data);
    }

    /// <summary>
    /// 203 is the uneven case: 50 words cover 200 bytes and three are left over.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(64)]
    [InlineData(203)]
    public void Decoding_undoes_encoding(int size)
    {
        var original = Enumerable.Range(0, size).Select(i => (byte)(i * 31)).ToArray();
        // A copy is needed because the cipher overwrites its input, and original must remain for
        // the comparison.
        var data = original.ToArray();

        SSecurity.xxteaEncode(data, Key);
        Assert.NotEqual(original, data);
        SSecurity.xxteaDecode(data, Key);

        Assert.Equal(original, data);
    }

    [Fact]
    public void No_input_is_left_alone_and_words_are_little_endian()
    {
        Assert.True(SSecurity.xxteaDecode(null, Key));
        // The first byte is the lowest of the word, and the fifth is dropped because it fills no
        // word.
        Assert.Equal([0x04030201u], SSecurity.ToUIntArray([1, 2, 3, 4, 5]));
    }
}
