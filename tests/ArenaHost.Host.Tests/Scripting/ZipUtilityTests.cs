/*
 * Checks how ZipUtility.UnzipFile unpacks from bytes, a stream or a file path. Entry paths are
 * checked before the first callback or write; after that each entry is offered to the callback,
 * read and verified, and reported once done. OnFinished closes the run, also when it fails.
 * ZipBuilder makes the archives in memory and ZipSurgery falsifies their records, and the tests
 * then compare the files on disk, the recorded calls and the log.
 */
using System.IO.Compression;
using System.Text;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Scripting;

public sealed class ZipUtilityTests : HostTest
{
    /// <summary>
    /// The tests do not create this folder, so unpacking has to make it.
    /// </summary>
    private string Output => WritableRoot + "/out";

    [Theory]
    [InlineData(CompressionLevel.NoCompression)]
    [InlineData(CompressionLevel.Optimal)]
    public void Stored_and_deflated_entries_land_below_the_output_folder(CompressionLevel level)
    {
        // Null content stands for a folder entry and "" for a file of zero bytes, which must still
        // be created.
        var archive = ZipBuilder.Build(level, ("oru/", null), ("oru/main.lua", "print(1)"), ("oru/ui/窗口.lua", "return {}"), ("oru/empty.lua", ""));

        Assert.True(ZipUtility.UnzipFile(archive, Output, null, null, null));

        Assert.Equal("print(1)", File.ReadAllText(Output + "/oru/main.lua"));
        Assert.Equal("return {}", File.ReadAllText(Output + "/oru/ui/窗口.lua"));
        Assert.Equal(0, new FileInfo(Output + "/oru/empty.lua").Length);
    }

    [Fact]
    public void The_adapter_transforms_each_file_and_folder_entries_become_folders()
    {
        var archive = ZipBuilder.Build(("oru/", null), ("oru/lib/", null), ("oru/a.lua", "abc"));

        // The adapter gets the bytes of an entry and what it returns is written: "abc" becomes
        // "abc!". The empty password is accepted here just as null is elsewhere.
        Assert.True(ZipUtility.UnzipFile(archive, Output, "", null, bytes => [.. bytes, .. "!"u8]));

        // No file lies in oru/lib, so only its own entry can have made it.
        Assert.True(Directory.Exists(Output + "/oru/lib"));
        Assert.Equal("abc!", File.ReadAllText(Output + "/oru/a.lua"));
    }

    [Fact]
    public void Bytes_after_the_archive_are_ignored()
    {
        var archive = ZipBuilder.Build(("oru/a.lua", "abc"));

        // The trailing bytes push the end record of the zip away from the end of the data, so the
        // reader has to search back for it.
        Assert.True(ZipUtility.UnzipFile([.. archive, .. new byte[16]], Output, null, null, null));
        Assert.Equal("abc", File.ReadAllText(Output + "/oru/a.lua"));
    }

    [Fact]
    public void The_callback_sees_each_entry_and_can_skip_one()
    {
        var callback = new RecordingCallback(skip: "oru/skip.lua");
        var archive = ZipBuilder.Build(("oru/a.lua", "a"), ("oru/skip.lua", "s"), ("oru/b.lua", "b"));

        // Takes the stream overload, and a backslash in the output path, which must act as a
        // separator: the files are looked for under /nested below.
        Assert.True(ZipUtility.UnzipFile(new MemoryStream(archive), Output + "\\nested", null, callback, null));

        // The skipped entry has a "pre" without a "post"; the entries after it still unpack and
        // the result stays True.
        Assert.Equal(["pre oru/a.lua", "post oru/a.lua", "pre oru/skip.lua", "pre oru/b.lua", "post oru/b.lua", "finished True"], callback.Calls);
        Assert.False(File.Exists(Output + "/nested/oru/skip.lua"));
        Assert.True(File.Exists(Output + "/nested/oru/b.lua"));
    }

    [Fact]
    public void No_archive_or_no_output_folder_fails_at_once()
    {
        var callback = new RecordingCallback();

        // The casts pick the overload, since a bare null would fit more than one.
        Assert.False(ZipUtility.UnzipFile((byte[]?)null, Output, null, callback, null));
        // The archive is valid, so the empty output folder is the only reason to fail.
        Assert.False(ZipUtility.UnzipFile(ZipBuilder.Build(("a", "a")), "", null, callback, null));
        Assert.False(ZipUtility.UnzipFile((Stream?)null, Output, null, callback, null));

        Assert.Equal(["finished False", "finished False", "finished False"], callback.Calls);
        Assert.False(Directory.Exists(Output));
    }

    [Fact]
    public void A_corrupt_archive_fails_with_an_error_line()
    {
        var callback = new RecordingCallback();

        Assert.False(ZipUtility.UnzipFile(Encoding.UTF8.GetBytes("this is not a zip archive at all"), Output, null, callback, null));

        // The archive cannot be opened, so no entry is offered before the end is reported.
        Assert.Equal(["finished False"], callback.Calls);
        Assert.True(Logs.Contains("[ZipUtility.UnzipFile]: ", LogLevel.Error));
    }

    [Fact]
    public void A_truncated_archive_fails_the_unpack()
    {
        // Stored without compression so that the fixed cut points fall inside the data: it starts
        // near byte 39 (a 30-byte header and a 9-byte name) and runs for 4000 bytes. Deflated, the
        // repeated letter would shrink to far less than 3000 bytes.
        var archive = ZipBuilder.Build(CompressionLevel.NoCompression, ("oru/a.lua", new string('x', 4000)));

        // Cut the stored data short; the records after it no longer line up.
        var broken = archive[..100].Concat(archive[3000..]).ToArray();

        Assert.False(ZipUtility.UnzipFile(broken, Output, null, null, null));
        Assert.True(Logs.Contains("[ZipUtility.UnzipFile]: ", LogLevel.Error));
    }

    /// <summary>
    /// The cases climb directly, climb from a subfolder, use a backslash, give an absolute path and
    /// name the parent itself. The last one lands in a sibling whose path starts with the same text
    /// as the output folder: comparing "/out-sibling" with "/out" as a bare prefix would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("../escaped.lua")]
    [InlineData("oru/../../escaped.lua")]
    [InlineData(@"..\escaped.lua")]
    [InlineData("/tmp/escaped.lua")]
    [InlineData("..")]
    [InlineData("../out-sibling/escaped.lua")]
    public void An_entry_landing_outside_the_output_folder_fails_without_writing_anything(string name)
    {
        var callback = new RecordingCallback();
        // The harmless entry comes first on purpose. That it is neither offered nor written shows
        // that all names are checked before unpacking starts.
        var archive = ZipBuilder.Build(("oru/first.lua", "first"), (name, "escaped"));

        Assert.False(ZipUtility.UnzipFile(archive, Output, null, callback, null));

        Assert.Equal(["finished False"], callback.Calls);
        Assert.False(File.Exists(WritableRoot + "/escaped.lua"));
        Assert.False(File.Exists(WritableRoot + "/out-sibling/escaped.lua"));
        Assert.False(File.Exists("/tmp/escaped.lua"));
        Assert.False(File.Exists(Output + "/oru/first.lua"));
        Assert.True(Logs.Contains("lies outside the output folder", LogLevel.Error));
    }

    public static TheoryData<string, byte[]> ForgedEntries()
    {
        // 3000 letters and the 7 characters of the ending make 3007 bytes, so a size of 1000
        // states too little and 5000 too much.
        var text = new string('x', 3000) + "the end";
        var stored = ZipBuilder.Build(CompressionLevel.NoCompression, ("oru/a.lua", text));
        var deflated = ZipBuilder.Build(CompressionLevel.Optimal, ("oru/a.lua", text));
        // A stored entry has equal packed and unpacked sizes, so both are changed to keep its
        // record consistent; for a deflated entry only the unpacked size is falsified. Flag bit 0
        // marks an entry as encrypted in the zip format, though the data here stays plain.
        return new()
        {
            { "stored, sizes under-stated", ZipSurgery.SetSizes(stored, 1000, compressedToo: true) },
            { "deflated, size under-stated", ZipSurgery.SetSizes(deflated, 1000, compressedToo: false) },
            { "deflated, size over-stated", ZipSurgery.SetSizes(deflated, 5000, compressedToo: false) },
            { "stored, wrong checksum", ZipSurgery.SpoilCrc(stored) },
            { "deflated, wrong checksum", ZipSurgery.SpoilCrc(deflated) },
            { "password-protected", ZipSurgery.SetFlags(stored, 1) },
        };
    }

    [Theory]
    [MemberData(nameof(ForgedEntries))]
    public void An_entry_that_does_not_read_whole_and_checked_fails_the_unpack(string why, byte[] archive)
    {
        var callback = new RecordingCallback();

        // The case name is passed as the failure message, so a failing row can be told from the
        // others.
        Assert.False(ZipUtility.UnzipFile(archive, Output, null, callback, null), why);

        // These faults come to light while the entry is handled, so unlike a bad path the entry is
        // offered first. It gets no "post", and no half-written file may remain.
        Assert.Equal(["pre oru/a.lua", "finished False"], callback.Calls);
        Assert.False(File.Exists(Output + "/oru/a.lua"));
        Assert.True(Logs.Contains("[ZipUtility.UnzipFile]: ", LogLevel.Error));
    }

    [Fact]
    public void An_archive_file_unpacks_like_its_bytes_and_a_missing_one_fails()
    {
        var path = WritableRoot + "/scripts.zip";
        File.WriteAllBytes(path, ZipBuilder.Build(("oru/a.lua", "abc")));
        var callback = new RecordingCallback();

        Assert.True(ZipUtility.UnzipFile(path, Output, null, null, null));
        // A missing archive file takes the same way out as a corrupt one: false, OnFinished and a
        // log line, with no exception to catch.
        Assert.False(ZipUtility.UnzipFile(WritableRoot + "/none.zip", Output, null, callback, null));

        Assert.Equal("abc", File.ReadAllText(Output + "/oru/a.lua"));
        Assert.Equal(["finished False"], callback.Calls);
        Assert.True(Logs.Contains("[ZipUtility.UnzipFile]: ", LogLevel.Error));
    }

    [Fact]
    public void Dot_segments_that_stay_inside_the_folder_are_allowed()
    {
        // The name resolves to out/top.lua, still inside the folder. What counts is where an entry
        // lands, not whether its name holds "..".
        var archive = ZipBuilder.Build(("oru/../top.lua", "top"));

        Assert.True(ZipUtility.UnzipFile(archive, Output, null, null, null));
        Assert.Equal("top", File.ReadAllText(Output + "/top.lua"));
    }

    /// <summary>
    /// Skipping compares the full entry name, so the folder part must be given too; null matches no
    /// entry and lets everything through.
    /// </summary>
    private sealed class RecordingCallback(string? skip = null) : ZipUtility.UnzipCallback
    {
        public List<string> Calls { get; } = [];

        public override bool OnPreUnzip(ZipArchiveEntry _entry)
        {
            Calls.Add("pre " + _entry.FullName);
            return _entry.FullName != skip;
        }

        public override void OnPostUnzip(ZipArchiveEntry _entry) => Calls.Add("post " + _entry.FullName);

        public override void OnFinished(bool _result) => Calls.Add("finished " + _result);
    }
}
