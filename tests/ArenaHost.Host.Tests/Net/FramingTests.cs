/*
 * Pins down the byte layout of the two package formats and how frames are cut from received bytes.
 * Package has a 12-byte plain header, PackageEx an 8-byte compact one that can also flag a gzipped
 * body. On the sending side encode compresses a long body before GetBytes writes the frame; on the
 * receiving side the factory's CreatePackage cuts out one frame and decode restores its body. The
 * tests often run both halves, using the Compact factory as the receiver.
 */
using Core.Net;

namespace ArenaHost.Host.Tests.Net;

/// <summary>Headers, packages and the cutting of frames out of a buffer.</summary>
public sealed class FramingTests
{
    private static readonly PackageFactoryEx Compact = new();

    [Fact]
    public void The_compact_header_packs_id_error_and_flag_into_one_word()
    {
        var header = new PackageHeaderEx { messageId = 0x1234, errorId = 5, length = 9 };
        header.SetCompressType(1);
        var bytes = new byte[8];

        Assert.True(header.Serial(bytes, 0));

        // The first word holds the id in its upper 16 bits, the error above bit 0 and the flag in
        // bit 0: 5 × 2 + 1 = 0x0B under 0x1234 gives 0x1234000B, stored low byte first. The length
        // 9 fills the second word.
        Assert.Equal(new byte[] { 0x0B, 0x00, 0x34, 0x12, 9, 0, 0, 0 }, bytes);
        var read = new PackageHeaderEx();
        Assert.True(read.Unserial(bytes, 0));
        Assert.Equal((0x1234u, 5u, 1u, 9), (read.messageId, read.errorId, read.GetCompressType(), read.length));
    }

    [Fact]
    public void The_plain_header_writes_its_three_fields_in_twelve_bytes()
    {
        var package = new Package { Data = [7, 8] };
        package.MessageID = 0x01020304;
        package.ErrorID = 6;

        var bytes = package.GetBytes()!;

        // Three little-endian words for id, error and body length, then the body: 12 + 2 = 14
        // bytes.
        Assert.Equal(new byte[] { 4, 3, 2, 1, 6, 0, 0, 0, 2, 0, 0, 0, 7, 8 }, bytes);
        Assert.Equal(14, package.AllSize);
        Assert.Equal(0x01020304u, new PackageFactory().CreatePackage(bytes, 0, bytes.Length)!.MessageID);
    }

    /// <summary>
    /// The compact header needs 8 bytes from the offset on; the samples leave 7, 7 and 5. Both
    /// directions answer false instead of throwing, and a refused write leaves the array untouched.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(11, 4)]
    [InlineData(8, 3)]
    public void A_header_does_not_serialise_past_the_end_of_its_array(int size, int offset)
    {
        var bytes = new byte[size];

        Assert.False(new PackageHeaderEx().Serial(bytes, offset));
        Assert.False(new PackageHeaderEx().Unserial(bytes, offset));
        Assert.All(bytes, b => Assert.Equal(0, b));
    }

    [Fact]
    public void A_package_without_a_header_has_no_bytes_and_no_size()
    {
        var package = new Package { Data = [1, 2, 3] };

        Assert.Null(package.GetBytes());
        Assert.Equal(0, package.AllSize);
        Assert.Equal(0u, package.MessageID);
    }

    [Fact]
    public void The_header_length_follows_the_body()
    {
        var package = new PackageEx { Data = new byte[5] };
        Assert.Equal(5, package.Header!.length);

        package.Header = new PackageHeaderEx { length = 99 };
        // Attaching a header replaces its own 99 with the body's length; otherwise the frame would
        // announce bytes it does not carry.
        Assert.Equal(5, package.Header.length);

        package.Data = [];
        Assert.Equal(0, package.Header.length);
    }

    [Theory]
    [InlineData(100, 0u)]
    [InlineData(101, 1u)]
    public void Bodies_from_101_bytes_are_gzipped_with_the_flag_set(int size, uint flag)
    {
        var body = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        var package = new PackageEx { MessageID = 40, Data = body };

        Assert.True(package.encode());

        Assert.Equal(flag, package.Header!.GetCompressType());
        var bytes = package.GetBytes()!;
        // The length field counts the body as sent, after compression, because the receiver uses
        // it to find the end of the frame.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(flag == 1, bytes[8] == 0x1F && bytes[9] == 0x8B);
        var received = Compact.CreatePackage(bytes, 0, bytes.Length)!;
        // For the 100-byte body there is nothing to inflate, and decode still answers true.
        Assert.True(received.decode());
        Assert.Equal(body, received.Data);
    }

    [Fact]
    public void Encode_compresses_once_and_decode_answers_false_the_second_time()
    {
        var package = new PackageEx { Data = new byte[300] };
        package.encode();
        var once = package.Data;

        package.encode();
        // The same array instance shows that the second encode left the body alone. Compressing
        // twice would leave the receiver with gzip data after its one decode.
        Assert.Same(once, package.Data);

        var received = Compact.CreatePackage(package.GetBytes()!, 0, package.AllSize)!;
        Assert.True(received.decode());
        Assert.False(received.decode());
        Assert.Equal(300, received.Data!.Length);
    }

    [Fact]
    public void A_header_alone_with_length_zero_is_a_package_with_an_empty_body()
    {
        // The id 5 sits in the third byte, the upper half of the first word; flag and error are
        // zero. The body comes out as an empty array, not null.
        var package = Compact.CreatePackage([0, 0, 5, 0, 0, 0, 0, 0], 0, 8)!;

        Assert.Equal(5u, package.MessageID);
        Assert.Empty(package.Data!);
        Assert.True(package.decode());
        Assert.Equal(8, package.AllSize);
    }

    [Fact]
    public void A_flagged_body_without_the_gzip_magic_is_kept_as_it_is()
    {
        // The leading 1 sets the compression flag, but 9, 8, 7 does not start with 1F 8B, so
        // decode succeeds and keeps the bytes.
        var package = Compact.CreatePackage([1, 0, 5, 0, 3, 0, 0, 0, 9, 8, 7], 0, 11)!;

        Assert.True(package.decode());

        Assert.Equal(new byte[] { 9, 8, 7 }, package.Data);
    }

    /// <summary>
    /// Null stands for both "not complete yet" and "cannot be valid", so a caller has to look at
    /// the length itself to tell them apart. The last sample has a negative offset, which is also
    /// answered with null rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 5, 0, 0, 0, 0 }, 0, 7)]                       // 7 bytes: no whole header
    [InlineData(new byte[] { 0, 0, 5, 0, 4, 0, 0, 0, 1, 2, 3 }, 0, 11)]          // a body byte short
    [InlineData(new byte[] { 0, 0, 5, 0, 0, 0, 0, 0 }, 1, 8)]                    // the range runs past the array
    [InlineData(new byte[] { 0, 0, 5, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1 }, 0, 9)]     // a negative body length
    [InlineData(new byte[] { 0, 0, 5, 0, 0, 0, 0, 0 }, -1, 8)]
    public void Incomplete_or_impossible_frames_give_no_package(byte[] data, int offset, int length)
    {
        Assert.Null(Compact.CreatePackage(data, offset, length));
    }

    [Fact]
    public void Frames_are_cut_one_at_a_time_from_the_given_offset()
    {
        byte[] data = [0, 0, 1, 0, 1, 0, 0, 0, 0xAA, 0, 0, 2, 0, 2, 0, 0, 0, 0xBB, 0xCC];

        var first = Compact.CreatePackage(data, 0, data.Length)!;
        // AllSize is the step to the next frame: the first takes 8 + 1 = 9 bytes, so the second
        // starts at 9 and uses the remaining 10.
        var second = Compact.CreatePackage(data, first.AllSize, data.Length - first.AllSize)!;

        Assert.Equal([1u, 2u], new[] { first.MessageID, second.MessageID });
        Assert.Equal([0xAA], first.Data!);
        Assert.Equal([0xBB, 0xCC], second.Data!);
    }

    /// <summary>
    /// Setting the id on a Package without a header makes a PackageHeader, the 12-byte kind, so two
    /// body bytes give a 14-byte frame.
    /// </summary>
    [Fact]
    public void Writing_a_message_id_on_a_bare_package_creates_a_plain_header()
    {
        var package = new Package { Data = [1, 2] };

        package.MessageID = 3;

        Assert.IsType<PackageHeader>(package.Header);
        Assert.Equal(14, package.GetBytes()!.Length);
    }

    [Fact]
    public void The_plain_header_ignores_the_compact_fields()
    {
        var header = new PackageHeader();

        // The setters answer true without storing anything, so true from them does not mean that
        // the value will be read back.
        Assert.True(header.SetSeqNum(5) && header.SetCompressType(1) && header.SetSourceLength(9) && header.SetCrcCheck(3));

        Assert.Equal((0u, 0u, 0u, 0u), (header.GetSeqNum(), header.GetCompressType(), header.GetSourceLength(), header.GetCrcCheck()));
        Assert.Equal((12, 8), (header.Size(), new PackageHeaderEx().Size()));
    }

    /// <summary>
    /// The body is one byte over the limit, and as zeros it compresses to a small frame. The limit
    /// thus applies to the inflated size, and exceeding it throws, whereas a repeated decode
    /// answers false.
    /// </summary>
    [Fact]
    public void A_gzip_body_that_inflates_beyond_the_limit_is_refused()
    {
        var package = new PackageEx { Data = new byte[PackageEx.MaxInflatedLength + 1] };
        package.encode();
        var received = Compact.CreatePackage(package.GetBytes()!, 0, package.AllSize)!;

        Assert.Throws<InvalidDataException>(() => received.decode());
    }
}
