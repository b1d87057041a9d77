using System.IO.Compression;
using System.Text;
using ArenaHost.Engine.Bundles;
using ArenaHost.Host.Tests.Support;
using FsCheck.Xunit;

namespace ArenaHost.Host.Tests.Scripting;

/// <summary>
/// Random and damaged archives fed to the unpacker, thousands at a time: it never raises, never
/// writes outside its folder, gives the failure value for what it cannot read whole and checked,
/// and the first-launch install either installs every script intact or keeps the old ones.
/// </summary>
public sealed class HostileArchiveProperties : HostTest
{
    private static readonly (string Name, string? Text)[] Scripts =
    [
        ("oru/", null),
        ("oru/main.lua", "function Main() booted = true end"),
        ("oru/lib/util.lua", string.Concat(Enumerable.Repeat("local x = 1 ", 40))),
        ("oru/ui/窗口.lua", "return {}"),
        ("oru/empty.lua", ""),
    ];

    private static readonly byte[] Deflated = ZipBuilder.Build(CompressionLevel.Optimal, Scripts);
    private static readonly byte[] Stored = ZipBuilder.Build(CompressionLevel.NoCompression, Scripts);
    private static readonly HashSet<string> Contents = [.. Scripts.Where(s => s.Text is not null).Select(s => s.Text!)];

    private int cases;

    [Property(MaxTest = 2000)]
    public void Random_bytes_give_the_failure_value(byte[] bytes, bool withSignature)
    {
        var archive = withSignature ? [.. "PK\u0003\u0004"u8, .. bytes] : bytes;

        var (result, texts) = Unpack(archive);

        Assert.False(result);
        Assert.Empty(texts);
    }

    [Property(MaxTest = 3000)]
    public void Damaged_archives_never_escape_and_never_pass_off_changed_data(bool stored, int[] offsets, byte[] values, int cut)
    {
        var archive = Damage(stored ? Stored : Deflated, offsets, values, cut);

        var (result, texts) = Unpack(archive);

        if (result)
        {
            Assert.All(texts, text => Assert.Contains(text, Contents));
        }
    }

    [Property(MaxTest = 600)]
    public void A_damaged_script_bundle_installs_every_script_intact_or_keeps_the_old_ones(bool stored, int[] offsets, byte[] values, int cut)
    {
        var archive = Damage(stored ? Stored : Deflated, offsets, values, cut);
        if (Directory.Exists(Define.LUA_PATH))
        {
            Directory.Delete(Define.LUA_PATH, recursive: true);
        }

        WriteFile(Define.LUA_PATH + "/old.lua", "old");
        var asset = Convert.ToBase64String(AESEncryption.Encrypt(archive, Define.AES_KEY)!);
        BundleWriter.Write(new BundleDefinition(LuaBundleLoader.LUA_BUNDLE_NAME).AddText(LuaBundleLoader.LUA_ZIP_ASSET_PATH, asset), LuaBundleLoader.GetBundlePath());

        if (LuaBundleLoader.UnzipLuaBundle(LuaBundleLoader.GetBundlePath()))
        {
            Assert.All(Directory.GetFiles(Define.LUA_PATH, "*", SearchOption.AllDirectories), file => Assert.Contains(Decrypted(file), Contents));
        }
        else
        {
            Assert.Equal("old", File.ReadAllText(Define.LUA_PATH + "/old.lua"));
        }
    }

    /// <summary>The archive with bytes overwritten at the given offsets, and cut short when <paramref name="cut"/> is positive.</summary>
    private static byte[] Damage(byte[] archive, int[] offsets, byte[] values, int cut)
    {
        var damaged = (byte[])archive.Clone();
        for (var i = 0; i < Math.Min(offsets.Length, values.Length); i++)
        {
            damaged[(int)((uint)offsets[i] % damaged.Length)] = values[i];
        }

        return cut > 0 ? damaged[..(cut % damaged.Length)] : damaged;
    }

    private static string Decrypted(string storedFile)
    {
        var text = File.ReadAllText(storedFile);
        return text.Length == 0 ? "" : AESEncryption.DecryptStringB64(text, Define.AES_KEY);
    }

    /// <summary>Unpacks into a folder of its own beside a sibling named like it; returns the result and the texts of the files written, failing if any lies outside.</summary>
    private (bool Result, string[] Texts) Unpack(byte[] archive)
    {
        var place = $"{WritableRoot}/case-{cases++}";
        Directory.CreateDirectory(place + "/out-sibling");
        try
        {
            bool result;
            try
            {
                result = ZipUtility.UnzipFile(archive, place + "/out", null, null, null);
            }
            catch (Exception exception)
            {
                Assert.Fail("the unpacker raised: " + exception);
                throw;
            }

            var all = Directory.GetFiles(place, "*", SearchOption.AllDirectories);
            var inside = Directory.Exists(place + "/out") ? Directory.GetFiles(place + "/out", "*", SearchOption.AllDirectories) : [];
            Assert.Equal(inside.Order(), all.Order());
            Assert.Equal(["case-" + (cases - 1)], Directory.GetDirectories(WritableRoot, "case-*").Select(Path.GetFileName));
            return (result, [.. inside.Select(File.ReadAllText)]);
        }
        finally
        {
            Directory.Delete(place, recursive: true);
        }
    }
}
