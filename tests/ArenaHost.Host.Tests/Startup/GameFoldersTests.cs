/*
 * Runs Lua snippets in a started script host and checks that file operations refuse paths which
 * leave the game's folders, whether they climb with ".." or are absolute. The constructor puts two
 * files outside those folders, and each refused operation is then judged by its result, by the
 * untouched disk and by the logged error. A last test keeps the limit from being too strict by
 * writing and removing a file inside.
 */
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Startup;

/// <summary>Scripts naming files outside the game's two folders, through every host file operation they can reach.</summary>
public sealed class GameFoldersTests : ScriptHostTest
{
    public GameFoldersTests()
    {
        // The host has to be started first, because the global set below goes into its
        // environment.
        StartScripts(("main.lua", "function Main() end"));
        WriteFile("victim/kept.txt", "kept");
        WriteFile("secret.txt", "secret");
        // Lets scripts build absolute paths to the outside, next to the relative cases that use
        // "..".
        Env.SetGlobal("OUTSIDE", Folder);
    }

    [Theory]
    [InlineData("return Core.Resource.FileUtil.Save('x', '../victim/kept.txt')")]
    [InlineData("return Core.Resource.FileUtil.Save('x', '../made.txt')")]
    [InlineData("return Core.Resource.FileUtil.Fremove('../victim/kept.txt')")]
    [InlineData("Core.Resource.FileUtil.deleteDirs('../victim') return false")]
    [InlineData("return Core.Resource.FileUtil.Rename(OUTSIDE .. '/victim/kept.txt', OUTSIDE .. '/made.txt')")]
    [InlineData("return Core.Resource.FileUtil.CreateFolderByFile(OUTSIDE .. '/made/x.txt')")]
    [InlineData("return Core.Resource.FileUtil.GetAllFileName(OUTSIDE).Length > 0")]
    [InlineData("return FileWarper.deleteFile('../victim/kept.txt')")]
    [InlineData("return FileWarper.createDir('../made')")]
    [InlineData("return KAVO.Utils.DeleteDir(OUTSIDE .. '/victim')")]
    [InlineData("return KAVO.Utils.CreateDir(OUTSIDE .. '/made')")]
    [InlineData("return KAVO.Utils.CopyFile(OUTSIDE .. '/secret.txt', Define.WRITEABLE_PATH .. 'copy.txt')")]
    [InlineData("return KAVO.Utils.CopyFile(Define.WRITEABLE_PATH .. 'oru/main.lua', OUTSIDE .. '/made.txt')")]
    [InlineData("return KAVO.Utils.CopyFilesFromDir(OUTSIDE .. '/victim', Define.WRITEABLE_PATH .. 'copy')")]
    [InlineData("LuaDebug.StartMemoryCheck() LuaDebug.MemoryLeakReportToFile(OUTSIDE .. '/made.txt') return false")]
    [InlineData("return ZipUtility.Zip({ OUTSIDE .. '/secret.txt' }, Define.WRITEABLE_PATH .. 'copy.zip')")]
    [InlineData("return ZipUtility.Zip({ Define.WRITEABLE_PATH .. 'oru' }, OUTSIDE .. '/made.zip')")]
    [InlineData("return ZipUtility.UnzipFile(OUTSIDE .. '/secret.txt', Define.WRITEABLE_PATH .. 'copy')")]
    [InlineData("return pcall(LuaBundleLoader.LoadLua, '../secret.txt') and 'read'")]
    public void An_operation_on_a_file_outside_the_game_folders_is_refused(string script)
    {
        // Each snippet ends in false when refused. Those that call something without a useful
        // result return false themselves and rest on the checks below; the LoadLua case gives
        // false only if the load raises an error, since success would give 'read'.
        var result = Env.DoString(script);

        Assert.Equal(false, result[0]);
        Assert.Equal("kept", File.ReadAllText(Folder + "/victim/kept.txt"));
        // Covers the targets outside the folders, and the next check covers copies brought inside,
        // so both directions of a transfer are watched.
        Assert.False(File.Exists(Folder + "/made.txt") || File.Exists(Folder + "/made.zip") || Directory.Exists(Folder + "/made"));
        Assert.False(File.Exists(WritableRoot + "/copy.txt") || File.Exists(WritableRoot + "/copy.zip") || Directory.Exists(WritableRoot + "/copy"));
        // The message separates a refusal from an operation that failed for another reason, such
        // as a missing file.
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("lies outside"));
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("oru/../../../secret.txt")]
    public void A_script_cannot_read_a_file_outside_the_game_folders(string name)
    {
        // Passed as a global so that the name needs no quoting inside the Lua text. The second
        // name starts in the script folder, so looking only at how a path begins would not catch
        // it.
        Env.SetGlobal("NAME", name);
        Env.DoString("FileWarper.ReadFileAsync(NAME, function(ok, text) readOk, readText = ok, text end)");
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // If the callback does not come within five seconds the loop ends with readOk still null,
        // which fails the comparison with false below.
        while (Global("readOk") is null && DateTime.UtcNow < deadline)
        {
            Step();
        }

        Assert.Equal(false, Global("readOk"));
        Assert.Null(Global("readText"));
    }

    [Fact]
    public void Files_inside_the_writable_folder_are_still_written_and_removed()
    {
        // The name contains ".." but resolves to kept.txt inside the root, so the path must be
        // judged after it is resolved. Removing plain kept.txt succeeds only if the save landed
        // there.
        Assert.Equal([true, true], Env.DoString("return Core.Resource.FileUtil.Save('x', 'sub/../kept.txt'), Core.Resource.FileUtil.Fremove('kept.txt')"));
    }
}
