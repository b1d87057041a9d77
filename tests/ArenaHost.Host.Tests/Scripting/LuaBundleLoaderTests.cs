/*
 * Checks the path of the scripts from a source tree through a packed bundle into the installed
 * script folder. Intact bundles come from ScriptBundlePacker, while WriteBundle stores hand-made
 * contents for the broken and unusual ones. UnzipLuaBundle then reports success or failure, and
 * the tests inspect the files under Define.LUA_PATH and the log. The bundle holds a Base64 text of
 * an encrypted zip, and each installed script is encrypted again, so its content is read through
 * Decrypted. A failed unpack must leave the scripts installed before it untouched.
 */
using System.Text;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Pack;

namespace ArenaHost.Host.Tests.Scripting;

public sealed class LuaBundleLoaderTests : HostTest
{
    private string BundlePath => LuaBundleLoader.GetBundlePath();

    /// <summary>
    /// Each case breaks another layer: the key, the zip inside the encryption, the length of the
    /// encrypted data, the Base64 text, or the presence of any text. The cut at 64 bytes leaves
    /// whole 16-byte AES blocks, so the length alone does not reveal it. The first value only
    /// labels the case in a failure message.
    /// </summary>
    public static TheoryData<string, string> BrokenBundles => new()
    {
        { "wrong key", Base64(AESEncryption.Encrypt(ZipBuilder.Build(("oru/main.lua", "x")), "AnotherKey123456")) },
        { "corrupt", Base64(AESEncryption.Encrypt(Encoding.UTF8.GetBytes("not a zip archive, only text"), Define.AES_KEY)) },
        { "truncated", Base64(AESEncryption.Encrypt(ZipBuilder.Build(("oru/main.lua", new string('x', 500))), Define.AES_KEY)![..64]) },
        { "not base64", "this is plainly not Base64 text!" },
        { "empty", "" },
    };

    [Fact]
    public void The_packed_bundle_unpacks_each_script_encrypted_on_its_own()
    {
        var tree = ScriptTree.Write(Folder + "/scripts", ("main.lua", "print('main')"), ("ui/a.lua", "same"), ("ui/b.lua", "same"), ("empty.lua", ""), (".hidden.lua", "x"));

        // Five files are written but four are packed, because the one whose name starts with a dot
        // is left out.
        Assert.Equal(4, ScriptBundlePacker.Pack(tree, BundlePath));
        Assert.True(LuaBundleLoader.UnzipLuaBundle(BundlePath));

        Assert.Equal("print('main')", Decrypted("oru/main.lua"));
        Assert.Equal("same", Decrypted("oru/ui/a.lua"));
        // Two scripts with the same text must differ once stored, so equal content cannot be
        // recognised from the files.
        Assert.NotEqual(File.ReadAllText(Define.LUA_PATH + "/ui/a.lua"), File.ReadAllText(Define.LUA_PATH + "/ui/b.lua"));
        // An empty script stays a file of zero bytes instead of becoming encrypted text.
        Assert.Equal(0, new FileInfo(Define.LUA_PATH + "/empty.lua").Length);
        Assert.DoesNotContain("print", File.ReadAllText(Define.LUA_PATH + "/main.lua"));
        Assert.False(File.Exists(Define.LUA_PATH + "/.hidden.lua"));
    }

    [Fact]
    public void The_packaged_form_is_a_base64_text_asset_of_an_encrypted_zip_under_oru()
    {
        ScriptBundlePacker.Pack(ScriptTree.Write(Folder + "/scripts", ("main.lua", "m"), ("lib/x.lua", "x")), BundlePath);

        var bundle = ArenaHost.Engine.Bundles.AssetBundle.LoadFromFile(BundlePath)!;
        var text = bundle.LoadAsset<ArenaHost.Engine.Assets.TextAsset>(LuaBundleLoader.LUA_ZIP_ASSET_PATH)!.Text;
        bundle.Unload(true);

        Assert.Matches("^[A-Za-z0-9+/]+={0,2}$", text);
        var archive = AESEncryption.DecryptB64(text, Define.AES_KEY)!;
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(archive));
        // The entries come out sorted by path, with lib before main, although the tree was given
        // main first.
        Assert.Equal(["oru/lib/x.lua", "oru/main.lua"], zip.Entries.Select(e => e.FullName));
    }

    [Fact]
    public void A_new_unpack_replaces_the_whole_script_folder_and_the_staging_folder()
    {
        // One old file lies in the installed folder and one in the staging folder, so the test
        // shows that both are emptied and not merged with the new scripts.
        WriteFile(Define.LUA_PATH + "/stale.lua", "old");
        WriteFile(Define.LUA_TMP_PATH + "/leftover/x.lua", "old");
        ScriptBundlePacker.Pack(ScriptTree.Write(Folder + "/scripts", ("main.lua", "new")), BundlePath);

        Assert.True(LuaBundleLoader.UnzipLuaBundle(BundlePath));

        Assert.False(File.Exists(Define.LUA_PATH + "/stale.lua"));
        Assert.False(Directory.Exists(Define.LUA_TMP_PATH + "/leftover"));
        Assert.Equal("new", Decrypted("oru/main.lua"));
    }

    /// <summary>
    /// The two names are those of the installed folder and the staging folder, each blocked in turn
    /// by a plain file.
    /// </summary>
    [Theory]
    [InlineData("oru")]
    [InlineData("oru.tmp")]
    public void A_file_where_a_script_folder_belongs_is_cleared(string name)
    {
        File.WriteAllText(WritableRoot + "/" + name, "in the way");
        ScriptBundlePacker.Pack(ScriptTree.Write(Folder + "/scripts", ("main.lua", "m")), BundlePath);

        Assert.True(LuaBundleLoader.UnzipLuaBundle(BundlePath));

        Assert.Equal("m", Decrypted("oru/main.lua"));
        Assert.False(File.Exists(Define.LUA_TMP_PATH));
        Assert.True(Logs.Contains("stands where a folder belongs", LogLevel.Warning));
    }

    [Fact]
    public void A_script_stored_twice_installs_its_later_copy()
    {
        // The first copy is longer on purpose: if the second were written over it without cutting
        // the file, the end of the first would remain.
        WriteBundle(Base64(AESEncryption.Encrypt(ZipBuilder.Build(("oru/main.lua", "first, longer"), ("oru/main.lua", "second")), Define.AES_KEY)));

        Assert.True(LuaBundleLoader.UnzipLuaBundle(BundlePath));

        Assert.Equal("second", Decrypted("oru/main.lua"));
    }

    [Fact]
    public void A_script_with_a_wrong_checksum_fails_the_unpack_and_keeps_the_installed_scripts()
    {
        WriteFile(Define.LUA_PATH + "/main.lua", "installed");
        // Only the checksum is spoiled, so the archive still decrypts and opens, and the fault
        // shows when the entry is checked.
        WriteBundle(Base64(AESEncryption.Encrypt(ZipSurgery.SpoilCrc(ZipBuilder.Build(("oru/main.lua", "new"))), Define.AES_KEY)));

        Assert.False(LuaBundleLoader.UnzipLuaBundle(BundlePath));

        Assert.Equal("installed", File.ReadAllText(Define.LUA_PATH + "/main.lua"));
        Assert.True(Logs.Contains("does not match its checksum", LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(BrokenBundles))]
    public void A_broken_packaged_archive_fails_the_unpack_and_keeps_the_installed_scripts(string why, string assetText)
    {
        WriteFile(Define.LUA_PATH + "/main.lua", "installed");
        WriteBundle(assetText);

        Assert.False(LuaBundleLoader.UnzipLuaBundle(BundlePath), why);

        // The old script was written as plain text, so it is read directly and not through
        // Decrypted.
        Assert.Equal("installed", File.ReadAllText(Define.LUA_PATH + "/main.lua"));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void An_archive_without_the_script_folder_fails_and_keeps_the_installed_scripts()
    {
        WriteFile(Define.LUA_PATH + "/main.lua", "installed");
        // The archive itself is valid; only its top folder has a different name from the one the
        // loader looks for.
        WriteBundle(Base64(AESEncryption.Encrypt(ZipBuilder.Build(("scripts/main.lua", "x")), Define.AES_KEY)));

        Assert.False(LuaBundleLoader.UnzipLuaBundle(BundlePath));

        Assert.Equal("installed", File.ReadAllText(Define.LUA_PATH + "/main.lua"));
        Assert.True(Logs.Contains("holds no folder 'oru'", LogLevel.Error));
    }

    [Fact]
    public void A_missing_bundle_or_asset_fails_the_unpack()
    {
        // Three failures follow one another at the same path: no file at all, a bundle without the
        // script asset, and a file that is no bundle.
        Assert.False(LuaBundleLoader.UnzipLuaBundle(BundlePath));

        BundleWriter.Write(new BundleDefinition(LuaBundleLoader.LUA_BUNDLE_NAME).AddText("Assets/other.txt", "x"), BundlePath);
        Assert.False(LuaBundleLoader.UnzipLuaBundle(BundlePath));
        Assert.True(Logs.Contains("holds no 'Assets/lua.zip.txt'", LogLevel.Error));

        File.WriteAllText(BundlePath, "not a bundle");
        Assert.False(LuaBundleLoader.UnzipLuaBundle(BundlePath));
    }

    [Fact]
    public void The_bundle_is_unloaded_after_the_unpack()
    {
        ScriptBundlePacker.Pack(ScriptTree.Write(Folder + "/scripts", ("main.lua", "m")), BundlePath);

        Assert.True(LuaBundleLoader.UnzipLuaBundle(BundlePath));
        // The second run opens the same bundle again, which checks that the first did not leave it
        // loaded.
        Assert.True(LuaBundleLoader.UnzipLuaBundle(BundlePath));

        Assert.Empty(ArenaHost.Engine.Bundles.AssetBundle.GetAllLoadedAssetBundles());
        Assert.Null(LuaBundleLoader.bundle);
    }

    [Fact]
    public void LoadLua_reads_the_stored_text_and_raises_for_a_missing_file()
    {
        WriteFile(WritableRoot + "/oru/x.lua", "c3RvcmVk");

        // LoadLua hands back the stored bytes unchanged; decrypting them is left to the caller, as
        // Decrypted does.
        Assert.Equal("c3RvcmVk"u8.ToArray(), LuaBundleLoader.LoadLua("oru/x.lua"));
        Assert.Throws<FileNotFoundException>(() => LuaBundleLoader.LoadLua("oru/none.lua"));
    }

    [Fact]
    public void The_bundle_lies_in_the_platform_folder_of_the_read_only_root()
    {
        Assert.Equal(ReadOnlyRoot + "/android/lua.ab", LuaBundleLoader.GetBundlePath());
        Assert.Equal(Define.AES_KEY, LuaBundleLoader.AES_KEY);
    }

    [Fact]
    public void The_packer_refuses_a_tree_without_the_script_folder()
    {
        // This is the parent folder in which other tests create their scripts tree, and here
        // nothing has been created in it.
        Assert.Throws<DirectoryNotFoundException>(() => ScriptBundlePacker.Pack(Folder, BundlePath));
    }

    private static string Base64(byte[]? bytes) => Convert.ToBase64String(bytes!);

    /// <summary>
    /// The path starts with the script folder and is relative to the writable root, so oru/main.lua
    /// is the file main.lua under Define.LUA_PATH.
    /// </summary>
    private static string Decrypted(string module) =>
        AESEncryption.DecryptStringB64(Encoding.UTF8.GetString(LuaBundleLoader.LoadLua(module)), Define.AES_KEY);

    /// <summary>
    /// Any text can be stored as the script asset, which lets a test damage a single layer. The
    /// file goes to the path that the tests unpack from.
    /// </summary>
    private void WriteBundle(string assetText) =>
        BundleWriter.Write(new BundleDefinition(LuaBundleLoader.LUA_BUNDLE_NAME).AddText(LuaBundleLoader.LUA_ZIP_ASSET_PATH, assetText), BundlePath);
}
