/*
 * Runs file functions of Lua against a real temporary folder with two roots: "streaming", which
 * scripts may read, and "data", which they may also write. The constructor builds a fresh pair
 * with one shipped script and gives both paths to Lua as globals.
 */
namespace ArenaHost.Lua.Tests;

/// <summary>What scripts may still do with files: everything, under the two folders.</summary>
public sealed class SandboxTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sandbox-").FullName;
    private readonly LuaEnvironment lua;

    public SandboxTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "streaming"));
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "streaming", "shipped.lua"), "return 'shipped'");
        lua = new LuaEnvironment(HostileScripts.Options(Path.Combine(folder, "streaming"), Path.Combine(folder, "data")));
        lua.SetGlobal("READ_ROOT", Path.Combine(folder, "streaming"));
        lua.SetGlobal("WRITE_ROOT", Path.Combine(folder, "data"));
    }

    [Fact]
    public void FilesUnderTheWritableFolderAreWrittenReadRenamedAndRemoved()
    {
        // The folder "sub" is never created, so the path has to be resolved to data/save.txt
        // before the file is opened. The last open finds the file gone and gives nil.
        Assert.Equal("saved true nil", lua.DoString("""
            local f = assert(io.open(WRITE_ROOT .. '/sub/../save.txt', 'w'))
            f:write('saved') f:close()
            assert(os.rename(WRITE_ROOT .. '/save.txt', WRITE_ROOT .. '/kept.txt'))
            local text = io.lines(WRITE_ROOT .. '/kept.txt')()
            local removed = os.remove(WRITE_ROOT .. '/kept.txt')
            return text .. ' ' .. tostring(removed) .. ' ' .. tostring(io.open(WRITE_ROOT .. '/kept.txt'))
            """)[0]);
    }

    [Fact]
    public void TheReadOnlyFolderIsReadAndItsScriptsRun()
    {
        // require replaces the "?" with "shipped", so both loaders run the same file.
        Assert.Equal("shipped shipped", lua.DoString("""
            package.path = READ_ROOT .. '/?.lua'
            return dofile(READ_ROOT .. '/shipped.lua') .. ' ' .. require('shipped')
            """)[0]);
    }

    [Fact]
    public void WithoutRootsNoFileIsReachable()
    {
        // The file exists, so the nil comes from the missing roots and not from a missing file.
        using var bare = new LuaEnvironment();
        string file = Path.Combine(folder, "data", "x.txt");
        File.WriteAllText(file, "x");

        Assert.Equal($"nil {file}: scripts may read only under the game's folders", bare.DoString($"local f, e = io.open('{file}') return tostring(f) .. ' ' .. e")[0]);
    }

    /// <summary>
    /// A wrong type raises an error at the script's own line, whereas a refused path returns nil
    /// and a message.
    /// </summary>
    [Theory]
    [InlineData("io.open(nil)", "got nil")]
    [InlineData("io.lines({})", "got table")]
    public void NamesThatAreNotStringsAreArgumentErrorsAtTheCaller(string call, string got) =>
        Assert.Equal($"[string \"chunk\"]:1: bad argument #1 (string expected, {got})", Assert.Throws<LuaScriptException>(() => lua.DoString(call)).LuaMessage);

    public void Dispose()
    {
        // The environment goes first, since a file it still held open could block the deletion of
        // the folder.
        lua.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
