using System.Text;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.ScriptLib;

public sealed class UtilsWaperValueTests : HostTest
{
    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", 3)]
    [InlineData("é", 2)]
    public void The_byte_length_is_that_of_the_default_encoding(string text, int expected) =>
        Assert.Equal(expected, UtilsWaper.GetStringByteLength(text));

    [Fact]
    public void Gzip_round_trips_and_plain_bytes_come_back_unchanged()
    {
        var plain = Encoding.UTF8.GetBytes("plain bytes, no gzip magic");

        Assert.Equal(plain, UtilsWaper.DecompressGZib(UtilsWaper.CompressGZib(plain)));
        Assert.Equal(plain, UtilsWaper.DecompressGZib(plain));
        Assert.Null(UtilsWaper.DecompressGZib(null));
    }

    [Fact]
    public void A_damaged_gzip_body_is_none_with_an_error()
    {
        var damaged = UtilsWaper.CompressGZib(new byte[1000])!;
        damaged[12] ^= 0xFF;
        damaged[13] ^= 0xFF;

        Assert.Null(UtilsWaper.DecompressGZib(damaged));
        Assert.Contains(Logs.Entries, e => e.Message.StartsWith("Decompress", StringComparison.Ordinal));
    }

    [Fact]
    public void Device_queries_answer_as_the_android_build()
    {
        Assert.Equal("android", UtilsWaper.getSystemType());
        Assert.Equal("", UtilsWaper.getLocaleInfo());
        Assert.False(UtilsWaper.canOpenURL("https://example.org"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", UtilsWaper.generateMd5("abc"));
        Assert.False(string.IsNullOrEmpty(UtilsWaper.getDeviceID()));
    }
}
