/*
 * Round-trips text and bytes through ZipUtils, then checks the output against the framework's own
 * GZipStream and against the fixed layout of a gzip member. The failure tests pin the other half
 * of the contract: bad or missing input gives null instead of an exception, and logs an error.
 * xUnit builds a new instance per test case, so the log capture opens before each case and Dispose
 * closes it after.
 */
using System.IO.Compression;
using System.Text;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Host.Tests.Scripting;

public sealed class ZipUtilsTests : IDisposable
{
    private readonly LogCapture logs = Log.Capture();

    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("进入游戏 enterGame")]
    [InlineData("a\0b")]
    public void Text_survives_compression(string text)
    {
        // The cases include multi-byte UTF-8 and an embedded NUL, which C-style string handling
        // would cut after "a".
        Assert.Equal(text, ZipUtils.StringDecompress(ZipUtils.StringCompress(text, "ignored"), "ignored"));
    }

    [Fact]
    public void Compressed_bytes_are_standard_gzip()
    {
        var payload = Encoding.UTF8.GetBytes(new string('z', 5000));

        // Reading with GZipStream proves the format itself; a round trip alone would also pass
        // with a private format.
        using var gunzip = new GZipStream(new MemoryStream(ZipUtils.BytesCompress(payload, "")!), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        gunzip.CopyTo(plain);

        Assert.Equal(payload, plain.ToArray());
        Assert.Equal(payload, ZipUtils.BytesDecompress(ZipUtils.BytesCompress(payload, ""), ""));
    }

    [Fact]
    public void Data_that_is_not_gzip_gives_none_and_an_error()
    {
        Assert.Null(ZipUtils.BytesDecompress("not gzip data"u8.ToArray(), ""));
        Assert.Null(ZipUtils.StringDecompress("!!", ""));
        Assert.Null(ZipUtils.StringDecompress(Convert.ToBase64String("not gzip data"u8), ""));
        // One error per call: plain bytes, text that is not Base64, and valid Base64 around bytes
        // that are not gzip.
        Assert.Equal(3, logs.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Empty_input_gives_the_whole_gzip_member_of_an_empty_stream()
    {
        var member = ZipUtils.BytesCompress([], "")!;

        // A 10-byte header, a 2-byte empty deflate block and an 8-byte trailer make 20.
        Assert.Equal(20, member.Length);
        Assert.Equal([0x1f, 0x8b, 8], member[..3]);
        // The trailer holds the CRC-32 and the length, both zero when there is no data.
        Assert.Equal(new byte[8], member[^8..]);
        Assert.Equal(member, Convert.FromBase64String(ZipUtils.StringCompress("", "")!));
        using var gunzip = new GZipStream(new MemoryStream(member), CompressionMode.Decompress);
        Assert.Equal(-1, gunzip.ReadByte());
    }

    [Fact]
    public void No_input_gives_none_and_an_error()
    {
        Assert.Null(ZipUtils.BytesCompress(null, ""));
        Assert.Null(ZipUtils.StringCompress(null, ""));
        Assert.Null(ZipUtils.BytesDecompress(null, ""));
        Assert.Null(ZipUtils.StringDecompress(null, ""));
        Assert.Equal(4, logs.Entries.Count(e => e.Level == LogLevel.Error));
    }

    public void Dispose() => logs.Dispose();
}
