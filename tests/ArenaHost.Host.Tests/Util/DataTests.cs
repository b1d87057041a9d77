/*
 * Compresses byte arrays with Data and unpacks them again, in gzip and zlib form, and compares the
 * result with the input. The first bytes of the packed form are checked as well.
 */
using Core.Util;

namespace ArenaHost.Host.Tests.Util;

/// <summary>gzip and zlib of byte arrays.</summary>
public sealed class DataTests
{
    private static readonly byte[] Text = "The quick brown fox jumps over the lazy dog, again and again and again."u8.ToArray();

    [Fact]
    public void Gzip_round_trips_and_carries_the_magic()
    {
        Assert.True(Data.CompressGZib(Text, out var packed));
        Assert.Equal(new byte[] { 0x1F, 0x8B }, packed[..2]);

        Assert.True(Data.DecompressGZib(packed, out var unpacked));
        Assert.Equal(Text, unpacked);
    }

    /// <summary>
    /// No bytes, half of the two-byte magic, and a wrong start; none may be taken for gzip.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0x1F })]
    [InlineData(new byte[] { 1, 2, 3 })]
    public void Bytes_without_the_gzip_magic_come_back_as_they_are(byte[] data)
    {
        Data.DecompressGZib(data, out var result);

        // Same asks for the very array passed in, not an equal copy.
        Assert.Same(data, result);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1023)]
    [InlineData(5000)]
    public void Zlib_round_trips_across_its_chunks(int size)
    {
        var data = Enumerable.Range(0, size).Select(i => (byte)(i % 13)).ToArray();

        Assert.True(Data.CompressZlib(data, out var packed));
        Assert.True(Data.DecompressZlib(packed, out var unpacked, 0));

        Assert.Equal(data, unpacked);
        // 0x78 is the usual first byte of a zlib stream, so the header is present and this is not
        // bare deflate.
        Assert.Equal(0x78, packed[0]);
    }
}
