/*
 * Checks that HotfixHelper.UnzipLuaBundle replaces the installed scripts only when the bundle's
 * signature fits the given public key. The constructor installs version 1, Download prepares
 * version 2 with its signature file, and each test compares Installed before and after the call.
 */
using System.Security.Cryptography;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Pack;
using KAVO.Hotfix;

namespace ArenaHost.Host.Tests.Update;

public sealed class SignedBundleTests : ScriptHostTest
{
    private readonly ECDsa signer = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    private readonly ECDsa stranger = ECDsa.Create(ECCurve.NamedCurves.nistP256);

    public SignedBundleTests() => Install(("main.lua", "version = 1"));

    public override void Dispose()
    {
        signer.Dispose();
        stranger.Dispose();
        base.Dispose();
    }

    private string PublicKey => Convert.ToBase64String(signer.ExportSubjectPublicKeyInfo());

    /// <summary>
    /// Read as stored on disk and compared only for change, so the tests do not depend on the
    /// stored form of a script.
    /// </summary>
    private string Installed => File.ReadAllText(Define.LUA_PATH + "/main.lua");

    private string Download(Func<byte[], byte[]?> sign, Func<byte[], byte[]>? tamper = null)
    {
        var tree = ScriptTree.Write(Folder + "/new-scripts", ("main.lua", "version = 2"));
        var path = WritableRoot + "/update/lua.ab";
        Directory.CreateDirectory(WritableRoot + "/update");
        ScriptBundlePacker.Pack(tree, path);
        var bytes = File.ReadAllBytes(path);
        // A null signature writes no .sig file, which makes the "missing" case.
        if (sign(bytes) is { } signature)
        {
            File.WriteAllBytes(path + ".sig", signature);
        }

        // Tampering comes after signing, so the signature still belongs to the earlier bytes.
        if (tamper is not null)
        {
            File.WriteAllBytes(path, tamper(bytes));
        }

        return path;
    }

    [Fact]
    public void A_bundle_signed_with_the_configured_key_is_unpacked()
    {
        var before = Installed;
        var path = Download(b => signer.SignData(b, HashAlgorithmName.SHA256));

        Assert.True(HotfixHelper.UnzipLuaBundle(path, PublicKey));

        Assert.NotEqual(before, Installed);
    }

    public static TheoryData<string> Refusals => ["missing", "tampered", "other key", "no key configured"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bundle_without_a_valid_signature_is_refused_and_nothing_is_replaced(string how)
    {
        var before = Installed;
        // Each case breaks one thing only. "tampered" adds a single byte to a properly signed
        // bundle, and the last case is signed exactly like the accepted one, differing only in the
        // key passed below.
        var path = how switch
        {
            "missing" => Download(_ => null),
            "tampered" => Download(b => signer.SignData(b, HashAlgorithmName.SHA256), b => [.. b, (byte)' ']),
            "other key" => Download(b => stranger.SignData(b, HashAlgorithmName.SHA256)),
            _ => Download(b => signer.SignData(b, HashAlgorithmName.SHA256)),
        };

        Assert.False(HotfixHelper.UnzipLuaBundle(path, how == "no key configured" ? "" : PublicKey));

        Assert.Equal(before, Installed);
        Assert.True(Logs.Contains("UnzipLuaBundle: '" + path + "' refused", LogLevel.Error));
    }
}
