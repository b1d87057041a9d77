/*
 * Covers the KAVO.Utils helpers that copy files and folder trees, create and delete folders, and
 * compute MD5 digests. The copies can pass content through a DataCopyAdapter, and the tests supply
 * one that changes the text visibly. Work is done on real files under the test's writable root,
 * and failure is expected as a false result with a logged error.
 */
using System.Text;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using KAVO;

namespace ArenaHost.Host.Tests.Startup;

public sealed class UtilsTests : HostTest
{
    /// <summary>
    /// Changes the content on purpose, so a destination in capitals proves that the adapter ran.
    /// </summary>
    private static readonly DataCopyAdapter Upper = bytes => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).ToUpperInvariant());

    [Fact]
    public void CopyFile_creates_the_destination_folder_and_overwrites()
    {
        var src = WriteFile(WritableRoot + "/src.txt", "fresh");
        // Longer than the source, so leftovers of the old text would show if the file were not
        // truncated.
        WriteFile(WritableRoot + "/out/deep/dst.txt", "stale and longer");

        Assert.True(Utils.CopyFile(src, WritableRoot + "/out/deep/dst.txt", null));
        // The folder "new" does not exist yet, so the copy must create it.
        Assert.True(Utils.CopyFile(src, WritableRoot + "/new/dst.txt", Upper));

        Assert.Equal("fresh", File.ReadAllText(WritableRoot + "/out/deep/dst.txt"));
        Assert.Equal("FRESH", File.ReadAllText(WritableRoot + "/new/dst.txt"));
    }

    [Fact]
    public void CopyFile_of_a_missing_source_reports_failure()
    {
        // The missing source must not escape as an exception.
        Assert.False(Utils.CopyFile(WritableRoot + "/none.txt", WritableRoot + "/dst.txt", null));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void CopyFilesFromDir_with_no_exclusion_copies_every_file_with_the_extension_added()
    {
        WriteFile(WritableRoot + "/lua/main.lua", "main");
        WriteFile(WritableRoot + "/lua/ui/window.lua", "window");
        WriteFile(WritableRoot + "/lua/ui/window.lua.meta", "meta");

        // The empty exclusion has to be treated as "exclude nothing": as a regular expression it
        // would match every name and nothing would be copied. The extension is added after the
        // existing one, so main.lua becomes main.lua.bytes and even the .meta file is copied.
        Assert.True(Utils.CopyFilesFromDir(WritableRoot + "/lua", WritableRoot + "/out", ".bytes", "", Upper));

        Assert.Equal("MAIN", File.ReadAllText(WritableRoot + "/out/main.lua.bytes"));
        Assert.Equal("WINDOW", File.ReadAllText(WritableRoot + "/out/ui/window.lua.bytes"));
        Assert.True(File.Exists(WritableRoot + "/out/ui/window.lua.meta.bytes"));
        Assert.True(Logs.Contains("Copy file: " + WritableRoot + "/out/main.lua.bytes"));
        Assert.True(Logs.Contains("AAA: " + WritableRoot + "/lua/ui"));
        Assert.True(Logs.Contains("Enter Dir: " + WritableRoot + "/out/ui"));
    }

    [Fact]
    public void CopyFilesFromDir_skips_names_matching_the_exclusion()
    {
        WriteFile(WritableRoot + "/lua/main.lua", "main");
        WriteFile(WritableRoot + "/lua/main.lua.meta", "meta");

        // The exclusion is a regular expression tested against names; the anchor limits it to
        // names ending in .meta, so main.lua stays. With an empty extension names are kept, and a
        // null adapter copies the content as it is.
        Assert.True(Utils.CopyFilesFromDir(WritableRoot + "/lua", WritableRoot + "/out", "", @"\.meta$", null));

        Assert.Equal(["main.lua"], Directory.GetFiles(WritableRoot + "/out").Select(Path.GetFileName));
    }

    [Fact]
    public void CreateDir_and_DeleteDir_make_and_remove_whole_folders()
    {
        Assert.True(Utils.CreateDir(WritableRoot + "/a/b"));
        WriteFile(WritableRoot + "/a/b/c.txt", "x");

        Assert.True(Utils.DeleteDir(WritableRoot + "/a"));
        // Deleting a folder that is already gone still counts as success, so callers need not
        // check first.
        Assert.True(Utils.DeleteDir(WritableRoot + "/a"));
        Assert.False(Directory.Exists(WritableRoot + "/a"));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void CalcMd5_gives_lower_case_hex_of_the_utf8_bytes(string text, string digest)
    {
        // The digest of empty text contains the bytes 00, 04 and 09, so hex written without
        // two-digit padding would come out too short.
        Assert.Equal(digest, Utils.CalcMd5(text));
        Assert.Equal(digest, Utils.CalcMd5(Encoding.UTF8.GetBytes(text)));
    }
}
