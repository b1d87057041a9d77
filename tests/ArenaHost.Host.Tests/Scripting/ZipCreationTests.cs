/*
 * Checks how ZipUtility.Zip builds archives, by packing real files below WritableRoot and reading
 * the result back. For each entry the callback is asked first and told again once the entry is in,
 * and OnFinished closes the run with the result. A failure shows as a false return and an error in
 * the log, and an archive already at the target stays as it was. RecordingCallback notes the calls
 * as text, so that a test can compare their order as one list.
 */
using System.IO.Compression;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Scripting;

public sealed class ZipCreationTests : HostTest
{
    private string Archive => WritableRoot + "/made.zip";

    [Fact]
    public void Files_and_folders_go_in_and_unpack_as_they_were()
    {
        WriteFile(WritableRoot + "/tree/oru/main.lua", "main");
        // The non-ASCII name checks that entry names survive both packing and unpacking.
        WriteFile(WritableRoot + "/tree/oru/ui/窗口.lua", "window");
        // No file implies this folder, so it comes back only if it gets an entry of its own.
        Directory.CreateDirectory(WritableRoot + "/tree/oru/empty");
        WriteFile(WritableRoot + "/notes.txt", "notes");

        // A folder goes in under its own name and a file at the top level: tree/oru yields
        // "oru/...", without "tree".
        Assert.True(ZipUtility.Zip([WritableRoot + "/tree/oru", WritableRoot + "/notes.txt"], Archive));
        Assert.True(ZipUtility.UnzipFile(Archive, WritableRoot + "/out"));

        Assert.Equal("main", File.ReadAllText(WritableRoot + "/out/oru/main.lua"));
        Assert.Equal("window", File.ReadAllText(WritableRoot + "/out/oru/ui/窗口.lua"));
        Assert.True(Directory.Exists(WritableRoot + "/out/oru/empty"));
        Assert.Equal("notes", File.ReadAllText(WritableRoot + "/out/notes.txt"));
    }

    [Fact]
    public void The_callback_sees_each_entry_and_can_leave_one_out()
    {
        WriteFile(WritableRoot + "/tree/oru/a.lua", "a");
        WriteFile(WritableRoot + "/tree/oru/skip/b.lua", "b");
        // Folder entries are named with a trailing slash, and the callback compares whole names,
        // so the slash is needed here.
        var callback = new RecordingCallback(skip: "oru/skip/");

        Assert.True(ZipUtility.Zip([WritableRoot + "/tree/oru"], Archive, null, callback));

        // The refused folder has a "pre" but no "post", and its content is not offered: there is
        // no "pre oru/skip/b.lua". Leaving an entry out still counts as success.
        Assert.Equal(["pre oru/", "post oru/", "pre oru/a.lua", "post oru/a.lua", "pre oru/skip/", "finished True"], callback.Calls);
        using var zip = ZipFile.OpenRead(Archive);
        Assert.Equal(["oru/", "oru/a.lua"], zip.Entries.Select(e => e.FullName));
    }

    [Fact]
    public void A_missing_source_fails_and_leaves_no_archive_nor_a_part_of_one()
    {
        WriteFile(WritableRoot + "/a.lua", "a");
        // Plain text instead of a real archive is enough, as it only has to be found unchanged.
        File.WriteAllText(Archive, "earlier");
        var callback = new RecordingCallback();

        // The good source comes first, so packing may already have begun when the missing one is
        // met.
        Assert.False(ZipUtility.Zip([WritableRoot + "/a.lua", WritableRoot + "/none.lua"], Archive, null, callback));

        Assert.Equal("earlier", File.ReadAllText(Archive));
        Assert.False(File.Exists(Archive + ".part"));
        Assert.Equal("finished False", callback.Calls[^1]);
        Assert.True(Logs.Contains("[ZipUtility.Zip]: no file or folder at " + WritableRoot + "/none.lua", LogLevel.Error));
    }

    [Fact]
    public void A_password_is_refused_rather_than_ignored()
    {
        WriteFile(WritableRoot + "/a.lua", "a");

        // Ignoring the password would hand the caller a readable archive that passes for a
        // protected one.
        Assert.False(ZipUtility.Zip([WritableRoot + "/a.lua"], Archive, "secret"));

        Assert.False(File.Exists(Archive));
        Assert.True(Logs.Contains("password-protected archives are not supported", LogLevel.Error));
    }

    [Fact]
    public void No_sources_or_no_output_fail_at_once()
    {
        var callback = new RecordingCallback();

        Assert.False(ZipUtility.Zip(null, Archive, null, callback));
        Assert.False(ZipUtility.Zip([Folder], "", null, callback));

        // No entry was offered in either run, yet the callback still hears the end, so a caller
        // waiting for OnFinished is not left hanging.
        Assert.Equal(["finished False", "finished False"], callback.Calls);
    }

    [Fact]
    public void File_and_folder_errors_are_logged_with_their_operation()
    {
        // The two helpers write into an archive the caller has opened, so one in memory will do.
        // They report a missing path by returning false, not by throwing.
        using var zip = new ZipArchive(new MemoryStream(), ZipArchiveMode.Create);

        Assert.False(ZipUtility.ZipFile(WritableRoot + "/none.lua", "", zip));
        Assert.False(ZipUtility.ZipDirectory(WritableRoot + "/none", "", zip));

        Assert.True(Logs.Contains("[ZipUtility.ZipFile]: ", LogLevel.Error));
        Assert.True(Logs.Contains("[ZipUtility.ZipDirectory]: ", LogLevel.Error));
    }

    [Fact]
    public void A_folder_link_is_left_out()
    {
        WriteFile(WritableRoot + "/tree/oru/a.lua", "a");
        // The link points to a folder above itself; following it would go round as
        // oru/loop/oru/loop and so on.
        Directory.CreateSymbolicLink(WritableRoot + "/tree/oru/loop", WritableRoot + "/tree");

        Assert.True(ZipUtility.Zip([WritableRoot + "/tree/oru"], Archive));

        using var zip = ZipFile.OpenRead(Archive);
        Assert.Equal(["oru/", "oru/a.lua"], zip.Entries.Select(e => e.FullName));
    }

    /// <summary>
    /// With skip left null no entry name matches, so OnPreZip accepts everything.
    /// </summary>
    private sealed class RecordingCallback(string? skip = null) : ZipUtility.ZipCallback
    {
        public List<string> Calls { get; } = [];

        public override bool OnPreZip(string _entryName)
        {
            Calls.Add("pre " + _entryName);
            return _entryName != skip;
        }

        public override void OnPostZip(ZipArchiveEntry _entry) => Calls.Add("post " + _entry.FullName);

        public override void OnFinished(bool _result) => Calls.Add("finished " + _result);
    }
}
