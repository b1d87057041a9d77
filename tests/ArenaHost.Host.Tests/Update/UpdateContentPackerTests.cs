/*
 * Builds a small script tree and a packaged content folder, lets UpdateContentPacker make the
 * update copy from them, and checks the result as the host would use it. Scripts prepares the
 * input and must run before Pack reads the folder, which holds because it is called as Pack's
 * first argument. The main test follows the copy through manifest, signature, unpacking and a
 * started game. The others cover a foreign key, malformed version scripts and the making of the
 * development key.
 */
using System.Reflection;
using System.Security.Cryptography;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Pack;
using ArenaHost.SigningKey;
using KAVO.Hotfix;

namespace ArenaHost.Host.Tests.Update;

/// <summary>The build's update copy: its manifest, its scripts one version further, and a signature the host accepts.</summary>
public sealed class UpdateContentPackerTests : ScriptHostTest
{
    /// <summary>
    /// Path of the private key, read from this test assembly's metadata; Single throws when the
    /// entry is missing or doubled, so every test here would then fail at type initialization.
    /// </summary>
    private static readonly string BuildKey = typeof(UpdateContentPackerTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "BundlePrivateKey").Value!;

    private string Streaming => Folder + "/streaming";

    private string UpdateCopy => Folder + "/update";

    private string Scripts(string version)
    {
        // The note puts the version on the second line, so the packer has to find it behind other
        // text.
        var tree = ScriptTree.Write(Folder + "/scripts", ("main.lua", "function Main() end"), ("version.lua", $"-- note\nreturn \"{version}\"\n"));
        ScriptBundlePacker.Pack(tree, Streaming + "/android/lua.ab");
        WriteFile(Streaming + "/android/role/hero.ab", "hero bundle");
        return tree;
    }

    [Fact]
    public void The_update_copy_is_one_version_further_lists_every_file_and_unpacks_with_the_hosts_key()
    {
        var versions = UpdateContentPacker.Pack(Scripts("2.4.9"), Streaming, UpdateCopy, BuildKey);

        // The last part is counted up as a number, not as a digit: 9 becomes 10 and the other
        // parts stay.
        Assert.Equal(("2.4.9", "2.4.10"), versions);
        var packaged = File.ReadAllLines(Streaming + "/ver_manifest.txt");
        var offered = File.ReadAllLines(UpdateCopy + "/ver_manifest.txt");
        Assert.Equal("version 2.4.9", packaged[0]);
        Assert.Equal("version 2.4.10", offered[0]);
        Assert.Equal($"android/role/hero.ab {Md5(Streaming + "/android/role/hero.ab")} 11", packaged[2]);
        Assert.Equal(["android/lua.ab", "android/lua.ab.sig", "android/role/hero.ab"], offered.Skip(1).Select(l => l.Split(' ')[0]));
        Assert.Contains($"android/lua.ab {Md5(UpdateCopy + "/android/lua.ab")} {new FileInfo(UpdateCopy + "/android/lua.ab").Length}", offered);
        // The bundles must differ, since the version script inside the copy was changed.
        Assert.NotEqual(Md5(Streaming + "/android/lua.ab"), Md5(UpdateCopy + "/android/lua.ab"));

        // Unpacking comes before startGame, so that the version required below is the one from the
        // update copy.
        Assert.True(HotfixHelper.UnzipLuaBundle(UpdateCopy + "/android/lua.ab"));
        Host.startGame();
        Assert.Equal("2.4.10", Env.DoString("return require('oru.version')")[0]);
    }

    [Fact]
    public void A_key_the_host_was_not_built_for_stops_the_build()
    {
        var stranger = Folder + "/stranger.pem";
        using (var key = ECDsa.Create(ECCurve.NamedCurves.nistP256))
        {
            File.WriteAllText(stranger, key.ExportPkcs8PrivateKeyPem());
        }

        var refused = Assert.Throws<InvalidOperationException>(() => UpdateContentPacker.Pack(Scripts("1.0.0"), Streaming, UpdateCopy, stranger));
        Assert.Contains("does not belong to the host's ArenaBundleSigningKey", refused.Message);
        // The refusal must come before a signature is written, or the folder would hold a bundle
        // signed with the wrong key.
        Assert.False(File.Exists(UpdateCopy + "/android/lua.ab.sig"));
    }

    /// <summary>
    /// Refused in turn: only two parts, single quotes, and a version that is assigned but not
    /// returned.
    /// </summary>
    [Theory]
    [InlineData("return \"1.0\"")]
    [InlineData("return '1.0.0'")]
    [InlineData("local v = \"1.0.0\"")]
    public void A_version_script_without_a_three_part_version_is_refused(string text) =>
        Assert.Throws<InvalidOperationException>(() => ContentVersion.Next(text));

    [Fact]
    public void The_development_key_is_made_once_readable_by_its_owner_only()
    {
        var keyFile = Folder + "/keys/dev.pem";

        var first = DevelopmentKey.PublicKeyOf(keyFile);

        // The second call has to read the stored key; making a new one would give another public
        // key.
        Assert.Equal(first, DevelopmentKey.PublicKeyOf(keyFile));
        using var key = ECDsa.Create();
        key.ImportFromPem(File.ReadAllText(keyFile));
        Assert.Equal(first, Convert.ToBase64String(key.ExportSubjectPublicKeyInfo()));
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Folder + "/keys"));
        }
    }

    private static string Md5(string file) => Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(file)));
}
