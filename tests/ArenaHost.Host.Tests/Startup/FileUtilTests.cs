/*
 * Exercises FileUtil, which joins relative names to a read-only root and a writable root and
 * saves, finds, lists, renames and deletes files there. Both roots and the set of packaged names
 * are static, so tests that need other values set them first, and the file set is put back
 * afterwards. Failures come back as false or as empty results, and several tests also check what
 * was logged.
 */
using System.Text;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using Core.Resource;
using static Core.Resource.FileUtil.DirectoryType;

namespace ArenaHost.Host.Tests.Startup;

public sealed class FileUtilTests : HostTest
{
    [Theory]
    [InlineData(@"C:\game\data", "C:/game/data/")]
    [InlineData(@"C:\game\data\", "C:/game/data/")]
    [InlineData("/srv/data", "/srv/data/")]
    [InlineData("/srv/data/", "/srv/data/")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Roots_are_stored_with_forward_slashes_and_one_trailing_slash(string? given, string stored)
    {
        // Backslashes become slashes and one slash is added only if missing, so C:\game\data and
        // C:\game\data\ are both stored as C:/game/data/. No root stays empty; a lone slash would
        // point at the root of the file system.
        FileUtil.SetReadOnlyDirectory(given);
        FileUtil.SetWriteDirectory(given);

        Assert.Equal(stored, FileUtil.readOnlyDirectory);
        Assert.Equal(stored, FileUtil.writeDirectory);
    }

    [Fact]
    public void Paths_append_the_name_to_the_root_unchanged()
    {
        FileUtil.SetReadOnlyDirectory("/ro");
        FileUtil.SetWriteDirectory("/rw");

        Assert.Equal("/ro/a/b.txt", FileUtil.GetReadOnlyPath("a/b.txt"));
        Assert.Equal("/ro/a/b.txt", FileUtil.GetWWWReadOnlyPath("a/b.txt"));
        Assert.Equal("/rw/a/b.txt", FileUtil.GetWritePath("a/b.txt"));
        Assert.Equal("file:////rw/a/b.txt", FileUtil.GetWWWWritePath("a/b.txt"));
        // Joining is plain concatenation: "/rw/" plus "/x" keeps both slashes.
        Assert.Equal("/rw//x", FileUtil.GetWritePath("/x"));
    }

    [Fact]
    public void A_writable_copy_overrides_the_packaged_one()
    {
        WriteFile(ReadOnlyRoot + "/init.dat", "packaged");
        Assert.Equal(ReadOnlyRoot + "/init.dat", FileUtil.GetWWWFixPath("init.dat"));

        WriteFile(WritableRoot + "/init.dat", "1");
        Assert.Equal("file:///" + WritableRoot + "/init.dat", FileUtil.GetWWWFixPath("init.dat"));
    }

    [Fact]
    public void Packaged_files_are_not_known_to_exist_because_the_read_only_set_is_empty()
    {
        // The file is really on disk, yet FileExist answers from the file set, which is empty
        // after InitAndroidFileSet. GetWWWFixPath still gives the packaged path, so the two
        // methods can disagree about the same name.
        WriteFile(ReadOnlyRoot + "/packaged.txt", "x");
        FileUtil.InitAndroidFileSet();

        Assert.False(FileUtil.FileExist("packaged.txt", ReadPath));
        Assert.False(FileUtil.FileExist("packaged.txt"));
        Assert.Equal(ReadOnlyRoot + "/packaged.txt", FileUtil.GetWWWFixPath("packaged.txt"));
    }

    [Fact]
    public void FileExist_looks_in_the_writable_root_first_then_the_read_only_set()
    {
        WriteFile(WritableRoot + "/saved.txt", "x");
        // Nothing named listed.txt is created, so finding it shows that the set alone decides for
        // the read-only root.
        FileUtil.fileSet = ["listed.txt"];
        try
        {
            Assert.True(FileUtil.FileExist("saved.txt", out var saved));
            Assert.Equal(WritableRoot + "/saved.txt", saved);
            Assert.True(FileUtil.FileExist("listed.txt", out var listed));
            Assert.Equal(ReadOnlyRoot + "/listed.txt", listed);
            Assert.False(FileUtil.FileExist("missing.txt", out var missing));
            // A miss sets the path to empty text, not null.
            Assert.Equal("", missing);
        }
        finally
        {
            // The set is static and would otherwise leak into later tests.
            FileUtil.fileSet = null;
        }
    }

    [Theory]
    [InlineData(null, WritePath)]
    [InlineData("", WritePath)]
    [InlineData("saved.txt", FixPath)]
    [InlineData("saved.txt", (FileUtil.DirectoryType)7)]
    public void FileExist_is_false_for_no_name_and_for_other_directory_types(string? name, FileUtil.DirectoryType type)
    {
        // The file exists, so in the last two cases only the directory type can make the answer
        // false.
        WriteFile(WritableRoot + "/saved.txt", "x");
        Assert.False(FileUtil.FileExist(name, type));
    }

    [Theory]
    [InlineData("a.txt", ReadPath, "ro/a.txt")]
    [InlineData("a.txt", WritePath, "rw/a.txt")]
    [InlineData("a.txt", FixPath, "")]
    [InlineData("", WritePath, "")]
    [InlineData(null, ReadPath, "")]
    public void FilePath_gives_the_full_path_for_the_two_roots_only(string? name, FileUtil.DirectoryType type, string expected)
    {
        // The relative root "ro" is stored as "ro/", so "a.txt" becomes "ro/a.txt". FixPath names
        // neither root and gives empty text.
        FileUtil.SetReadOnlyDirectory("ro");
        FileUtil.SetWriteDirectory("rw");
        Assert.Equal(expected, FileUtil.FilePath(name, type));
    }

    [Fact]
    public void Save_of_a_memory_stream_writes_from_its_position_to_its_end()
    {
        var stream = new MemoryStream();
        stream.Write("headerBODY"u8);
        // Six bytes skip "header", so only "BODY" may be written; a save of the whole buffer would
        // fail here.
        stream.Position = 6;

        Assert.True(FileUtil.Save(stream, "dl/file.bin"));
        Assert.Equal("BODY", File.ReadAllText(WritableRoot + "/dl/file.bin"));
    }

    [Fact]
    public void Save_of_a_fixed_memory_stream_works_as_well()
    {
        // A stream made this way does not expose its buffer, because GetBuffer throws, so Save has
        // to work without it. Position 2 skips "xx".
        var stream = new MemoryStream(Encoding.UTF8.GetBytes("xxpayload"), writable: false) { Position = 2 };

        Assert.True(FileUtil.Save(stream, "file.bin"));
        Assert.Equal("payload", File.ReadAllText(WritableRoot + "/file.bin"));
    }

    [Fact]
    public void Save_of_text_writes_utf8_without_a_byte_order_mark_and_replaces_the_file()
    {
        // The old content is longer than the new, so a write that did not truncate would leave a
        // tail behind.
        WriteFile(WritableRoot + "/a/b/c.txt", "a much longer older content");

        Assert.True(FileUtil.Save("进入 1", "a/b/c.txt"));
        Assert.True(FileUtil.Save(['o', 'k'], "a/d.txt"));

        // Compared as bytes because ReadAllText drops a byte order mark and would hide one.
        Assert.Equal(Encoding.UTF8.GetBytes("进入 1"), File.ReadAllBytes(WritableRoot + "/a/b/c.txt"));
        Assert.Equal("ok", File.ReadAllText(WritableRoot + "/a/d.txt"));
    }

    [Fact]
    public void Save_of_nothing_gives_false_and_creates_nothing()
    {
        // The casts choose the overload, since a bare null would be ambiguous.
        Assert.False(FileUtil.Save((string?)null, "n/x.txt"));
        Assert.False(FileUtil.Save((char[]?)null, "n/x.txt"));
        Assert.False(FileUtil.Save((MemoryStream?)null, "n/x.txt"));
        // The folder is missing too, so the null check must come before the folder is created.
        Assert.False(Directory.Exists(WritableRoot + "/n"));
    }

    [Fact]
    public void CreateFolderByFile_of_no_path_gives_false_and_a_warning()
    {
        Assert.False(FileUtil.CreateFolderByFile(null));
        Assert.True(Logs.Contains("CreateFolderByFile failed. no filepath", LogLevel.Warning));
    }

    [Fact]
    public void Save_to_a_name_without_a_slash_fails_with_a_warning()
    {
        // Stored roots end in a slash unless they are empty, so only an empty root can leave a
        // path such as "init.dat" with none. Without a slash no folder can be cut out, and Save
        // gives up.
        FileUtil.SetWriteDirectory("");

        Assert.False(FileUtil.Save("1", "init.dat"));
        Assert.True(Logs.Contains("CreateFolderByFile failed. not find '/'. filepath:init.dat", LogLevel.Warning));
    }

    [Fact]
    public void Save_failures_are_logged_as_errors()
    {
        // A folder with the file's name makes the write fail; Save must turn that into false and
        // an error rather than an exception.
        Directory.CreateDirectory(WritableRoot + "/taken.txt");

        Assert.False(FileUtil.Save("x", "taken.txt"));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Fremove_deletes_a_writable_file_and_is_false_when_it_is_missing()
    {
        WriteFile(WritableRoot + "/gone.txt", "x");

        Assert.True(FileUtil.Fremove("gone.txt"));
        Assert.False(File.Exists(WritableRoot + "/gone.txt"));
        Assert.False(FileUtil.Fremove("gone.txt"));
    }

    [Fact]
    public void DeleteDirs_removes_sub_folders_first_then_files_logging_each()
    {
        WriteFile(WritableRoot + "/tree/top.txt", "x");
        WriteFile(WritableRoot + "/tree/sub/inner.txt", "x");

        FileUtil.deleteDirs("tree");
        // Adds no line to the exact list below, so a missing folder is passed over silently.
        FileUtil.deleteDirs("missing");

        var root = WritableRoot + "/tree";
        Assert.False(Directory.Exists(root));
        // The order is part of the check: sub goes completely, inner.txt and then the folder,
        // before top.txt and tree itself. A folder can be logged only after its contents are gone.
        Assert.Equal(
            [
                "删除文件:" + root + "/sub/inner.txt__over",
                "删除文件夹:" + root + "/sub__over",
                "删除文件:" + root + "/top.txt__over",
                "删除文件夹:" + root + "__over",
            ],
            Logs.Messages);
    }

    [Fact]
    public void Rename_replaces_the_target_and_is_false_for_a_missing_source()
    {
        var from = WriteFile(WritableRoot + "/a.tmp", "new");
        var to = WriteFile(WritableRoot + "/a.txt", "old");

        Assert.True(FileUtil.Rename(from, to));
        Assert.Equal("new", File.ReadAllText(to));
        Assert.False(File.Exists(from));
        // The first call moved the source away, so the same call now has nothing to rename.
        Assert.False(FileUtil.Rename(from, to));
    }

    [Fact]
    public void Rename_failures_are_logged_as_errors()
    {
        var from = WriteFile(WritableRoot + "/a.tmp", "new");

        // Rename does not create the target's folder, so the move fails and is logged.
        Assert.False(FileUtil.Rename(from, WritableRoot + "/no/such/folder/a.txt"));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Listings_walk_folders_in_pre_order()
    {
        foreach (var file in new[] { "r/a.txt", "r/b/b1.txt", "r/b/c/c1.txt", "r/d/d1.txt", "r/d/d2.txt" })
        {
            WriteFile(WritableRoot + "/" + file, "x");
        }

        var r = WritableRoot + "/r";
        Assert.Equal([r + "/a.txt"], FileUtil.GetFileName(r));
        // Each folder is followed by its own sub-folders before its siblings; a level-by-level
        // walk would give b, d, b/c.
        Assert.Equal([r + "/b", r + "/b/c", r + "/d"], FileUtil.GetDirs(r));
        Assert.Equal(
            [r + "/a.txt", r + "/b/b1.txt", r + "/b/c/c1.txt", r + "/d/d1.txt", r + "/d/d2.txt"],
            FileUtil.GetAllFileName(r));
    }

    [Fact]
    public void Listings_of_a_missing_folder_are_empty()
    {
        // A missing folder gives an empty list instead of an exception, so callers can loop over
        // the result directly.
        Assert.Empty(FileUtil.GetFileName(WritableRoot + "/none"));
        Assert.Empty(FileUtil.GetDirs(WritableRoot + "/none"));
        Assert.Empty(FileUtil.GetAllFileName(WritableRoot + "/none"));
    }
}
