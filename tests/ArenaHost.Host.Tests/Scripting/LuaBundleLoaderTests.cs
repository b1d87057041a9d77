using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Pack;

namespace ArenaHost.Host.Tests.Scripting;

public sealed class LuaBundleLoaderTests : HostTest
{
    [Fact]
    public void Each_unpacked_script_is_stored_encrypted_on_its_own()
    {
        var tree = ScriptTree.Write(Folder + "/scripts", ("main.lua", "print('main')"), ("ui/a.lua", "same"), ("ui/b.lua", "same"), ("empty.lua", ""));

        Assert.True(LuaBundleLoader.InstallScripts(ScriptBundlePacker.ZipScripts(tree)));

        Assert.Equal("print('main')", Decrypted("oru/main.lua"));
        Assert.Equal("same", Decrypted("oru/ui/a.lua"));
        Assert.NotEqual(File.ReadAllText(Define.LUA_PATH + "/ui/a.lua"), File.ReadAllText(Define.LUA_PATH + "/ui/b.lua"));
        Assert.Equal(0, new FileInfo(Define.LUA_PATH + "/empty.lua").Length);
        Assert.DoesNotContain("print", File.ReadAllText(Define.LUA_PATH + "/main.lua"));
    }

    [Fact]
    public void A_new_unpack_replaces_the_whole_script_folder_and_the_staging_folder()
    {
        WriteFile(Define.LUA_PATH + "/stale.lua", "old");
        WriteFile(Define.LUA_TMP_PATH + "/leftover/x.lua", "old");
        var tree = ScriptTree.Write(Folder + "/scripts", ("main.lua", "new"));

        Assert.True(LuaBundleLoader.InstallScripts(ScriptBundlePacker.ZipScripts(tree)));

        Assert.False(File.Exists(Define.LUA_PATH + "/stale.lua"));
        Assert.False(Directory.Exists(Define.LUA_TMP_PATH + "/leftover"));
        Assert.Equal("new", Decrypted("oru/main.lua"));
    }

    [Fact]
    public void An_archive_without_the_script_folder_fails_and_keeps_the_installed_scripts()
    {
        WriteFile(Define.LUA_PATH + "/main.lua", "installed");

        Assert.False(LuaBundleLoader.InstallScripts(ZipBuilder.Build(("scripts/main.lua", "x"))));

        Assert.Equal("installed", File.ReadAllText(Define.LUA_PATH + "/main.lua"));
        Assert.True(Logs.Contains("holds no folder 'oru'", LogLevel.Error));
    }

    [Fact]
    public void LoadLua_reads_the_stored_text_and_raises_for_a_missing_file()
    {
        WriteFile(WritableRoot + "/oru/x.lua", "c3RvcmVk");

        Assert.Equal("c3RvcmVk"u8.ToArray(), LuaBundleLoader.LoadLua("oru/x.lua"));
        Assert.Throws<FileNotFoundException>(() => LuaBundleLoader.LoadLua("oru/none.lua"));
    }

    [Fact]
    public void The_bundle_lies_in_the_platform_folder_of_the_read_only_root()
    {
        Assert.Equal(ReadOnlyRoot + "/android/lua.ab", LuaBundleLoader.GetBundlePath());
        Assert.Equal(Define.AES_KEY, LuaBundleLoader.AES_KEY);
    }

    private static string Decrypted(string module) =>
        AESEncryption.DecryptStringB64(System.Text.Encoding.UTF8.GetString(LuaBundleLoader.LoadLua(module)), Define.AES_KEY);
}
