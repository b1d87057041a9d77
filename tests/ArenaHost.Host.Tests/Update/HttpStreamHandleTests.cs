/*
 * Feeds hand-built bytes to HttpStreamHandle.ReadVersionList. Entry encodes one record and
 * ReadList puts a count in front, which need not match the records that follow.
 */
using System.Text;
using ArenaHost.Engine.Logging;
using XHttp;

namespace ArenaHost.Host.Tests.Update;

public sealed class HttpStreamHandleTests
{
    /// <summary>
    /// A record is 22 bytes plus the path, so "a/b.ab" gives 28. The length prefix is 16 bits wide
    /// and counts bytes; lengthOverride falsifies it while the path bytes stay as they are.
    /// </summary>
    private static byte[] Entry(int crc, string path, short? lengthOverride = null)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(crc);
        writer.Write(7);
        var text = Encoding.Default.GetBytes(path);
        writer.Write(lengthOverride ?? (short)text.Length);
        writer.Write(text);
        writer.Write(100);
        writer.Write(1);
        writer.Write(2);
        return bytes.ToArray();
    }

    private static List<VersionData> ReadList(int count, params byte[][] entries)
    {
        var bytes = BitConverter.GetBytes(count).Concat(entries.SelectMany(e => e)).ToArray();
        return new HttpStreamHandle(new MemoryStream(bytes)).ReadVersionList();
    }

    [Fact]
    public void A_version_list_reads_every_field_in_order()
    {
        var list = ReadList(2, Entry(11, "a/b.ab"), Entry(-5, ""));

        Assert.Equal([(11, 7, "a/b.ab", 100, 1, 2), (-5, 7, "", 100, 1, 2)], list.Select(d => (d.crc, d.devid, d.path, d.fileSize, d.opType, d.opId)));
    }

    [Fact]
    public void A_count_larger_than_the_entries_present_stops_at_the_end_of_the_stream()
    {
        // One entry is present where 1000 are announced; the reader returns what it has instead of
        // throwing.
        Assert.Single(ReadList(1000, Entry(1, "x")));
    }

    [Theory]
    [InlineData((short)-1)]
    [InlineData((short)-32768)]
    [InlineData((short)30000)]
    public void A_string_length_that_is_negative_or_runs_past_the_end_is_refused(short length)
    {
        using var logs = Log.Capture();

        // The good entry comes first, showing that entries read before the refusal are kept and
        // the refused one is left out.
        var list = ReadList(2, Entry(1, "ok"), Entry(2, "bad", length));

        Assert.Equal(["ok"], list.Select(d => d.path));
        Assert.True(logs.Contains($"string length {length} refused", LogLevel.Error));
    }
}
