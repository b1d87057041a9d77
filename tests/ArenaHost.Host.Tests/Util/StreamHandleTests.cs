/*
 * Checks how StreamHandle turns bytes into typed values and back, using in-memory streams so that
 * the expected bytes can be written out by hand. Reads take their target by ref and return a
 * count, so the tests check both the count and what the target holds afterwards. A handle keeps
 * its place in the stream between calls, which makes the order of reads part of what is tested.
 * The later tests cover streams that refuse one direction, and block copying.
 */
using ArenaHost.Engine.Logging;
using Core.Resource;

namespace ArenaHost.Host.Tests.Util;

/// <summary>Little-endian values, line-fed strings, and streams that cannot be read or written.</summary>
public sealed class StreamHandleTests
{
    [Fact]
    public void Strings_end_at_a_line_feed_or_the_end_of_the_stream()
    {
        // The bytes spell "AB", a line feed and "C". The first read returns 2, so the line feed is
        // consumed but not counted.
        var handle = new StreamHandle(new MemoryStream([0x41, 0x42, 0x0A, 0x43]));
        var text = "";

        Assert.Equal(2, handle.Read(ref text));
        Assert.Equal("AB", text);
        Assert.Equal(1, handle.Read(ref text));
        Assert.Equal("C", text);
        // An exhausted stream returns 0 and leaves the previous text in place, so callers must
        // look at the count, not the string.
        Assert.Equal(0, handle.Read(ref text));
        Assert.Equal("C", text);
    }

    [Fact]
    public void Written_values_read_back_little_endian()
    {
        var stream = new MemoryStream();
        var handle = new StreamHandle(stream);
        handle.Write(true);
        handle.Write(-2);
        handle.Write(1.5f);
        handle.Write("hi");

        // -2 is FE FF FF FF, and 1.5f has the bits 3FC00000, stored lowest byte first as 00 00 C0
        // 3F.
        Assert.Equal(new byte[] { 1, 0xFE, 0xFF, 0xFF, 0xFF, 0, 0, 0xC0, 0x3F, (byte)'h', (byte)'i', 0x0A }, stream.ToArray());
        stream.Position = 0;
        bool flag = false;
        int number = 0;
        float real = 0;
        var text = "";
        // Tuple elements are evaluated left to right, so these reads follow the order of the
        // writes.
        Assert.Equal((1, 4, 4, 2), (handle.Read(ref flag), handle.Read(ref number), handle.Read(ref real), handle.Read(ref text)));
        Assert.Equal((true, -2, 1.5f, "hi"), (flag, number, real, text));
    }

    [Fact]
    public void Any_nonzero_byte_reads_as_true_and_narrow_values_read_as_given()
    {
        var handle = new StreamHandle(new MemoryStream([7, 0x34, 0x12, 0xFF, 0xFF, 0xFF, 0xFF, 9]));
        bool flag = false;
        short half = 0;
        uint whole = 0;
        byte one = 0;

        handle.Read(ref flag);
        handle.Read(ref half);
        handle.Read(ref whole);
        handle.Read(ref one);

        Assert.Equal((true, (short)0x1234, uint.MaxValue, (byte)9), (flag, half, whole, one));
    }

    [Fact]
    public void A_value_cut_short_by_the_end_is_not_stored()
    {
        var handle = new StreamHandle(new MemoryStream([1, 2]));
        var number = 77;

        // An int needs four bytes; the count reports the two that were found, while the target
        // keeps 77.
        Assert.Equal(2, handle.Read(ref number));

        Assert.Equal(77, number);
    }

    [Fact]
    public void Arrays_fill_as_far_as_the_stream_allows()
    {
        var handle = new StreamHandle(new MemoryStream([1, 2, 3]));
        var into = new byte[5];

        Assert.Equal(3, handle.Read(into));
        Assert.Equal(new byte[] { 1, 2, 3, 0, 0 }, into);
    }

    [Fact]
    public void A_stream_that_cannot_be_read_or_written_logs_and_changes_nothing()
    {
        using var logs = Log.Capture();
        var readOnly = new StreamHandle(new MemoryStream([1, 2, 3, 4], writable: false));
        var writeOnly = new StreamHandle(new WriteOnlyStream());
        var number = 5;

        readOnly.Write(9);
        readOnly.WriteLine("x");
        Assert.Equal(0, writeOnly.Read(ref number));

        Assert.Equal(5, number);
        Assert.True(logs.Contains("[StreamHandle Read] error: stream can not be write", LogLevel.Error));
        Assert.True(logs.Contains("[StreamHandle Read] error: stream can not be read", LogLevel.Error));
        Assert.Null(readOnly.streamWriter);
        Assert.Null(writeOnly.streamReader);
    }

    [Fact]
    public void Copying_moves_every_block_and_text_lines_go_through_the_writer()
    {
        // The byte cast wraps the values at 256, and 1500 is not a multiple of 1024 or 512, so a
        // copy in blocks of such sizes ends with a partial one.
        var source = new MemoryStream(Enumerable.Range(0, 1500).Select(i => (byte)i).ToArray());
        var target = new MemoryStream();

        StreamHandle.CopyStream(source, target);
        var handle = new StreamHandle(new MemoryStream());
        handle.WriteLine("line");
        handle.Write(1);

        Assert.Equal(source.ToArray(), target.ToArray());
        // Four letters, the platform's line ending and a four-byte int; text still waiting in the
        // writer would make the length too small.
        Assert.Equal(4 + Environment.NewLine.Length + 4, handle.length);
        Assert.Equal(0, handle.UnCompressStream().Length);
    }

    private sealed class WriteOnlyStream : MemoryStream
    {
        public override bool CanRead => false;
    }
}
