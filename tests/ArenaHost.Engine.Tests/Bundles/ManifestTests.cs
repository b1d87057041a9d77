/*
 * Checks what a bundle manifest tells about names, dependencies and content hashes, and what
 * malformed manifest or hash text gives. Some tests read the manifest of the fixture's own build
 * and compare it with the Build result; others make bundles with a BundleBuilder in a separate
 * subfolder of Folder, so their output does not mix with the fixture's. A manifest is read in two
 * steps: load the bundle file, then load the AssetBundleManifest asset from it and query that.
 */
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Tests.Bundles;

public class ManifestTests : BundleFixture
{
    [Fact]
    public void The_manifest_lists_every_bundle_its_dependencies_and_hashes()
    {
        var manifest = AssetBundle.LoadFromFile(PathOf(Manifest))!.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName)!;

        Assert.Equal([Textures, Prefabs, Maps], manifest.GetAllAssetBundles());
        Assert.Equal([Textures], manifest.GetDirectDependencies(Prefabs));
        // The lookup ignores case, yet the names that come back are spelled as listed.
        Assert.Equal([Textures], manifest.GetAllDependencies(Prefabs.ToUpperInvariant()));
        Assert.Empty(manifest.GetAllDependencies(Maps));
        Assert.Equal(Build.Bundles.Select(b => b.Hash), Build.Bundles.Select(b => manifest.GetAssetBundleHash(b.Name)));
        Assert.All(Build.Bundles, b => Assert.True(b.Hash.IsValid));
        // Three distinct values rule out a hash that is valid but the same for each bundle.
        Assert.Equal(3, Build.Bundles.Select(b => b.Hash).Distinct().Count());
    }

    [Fact]
    public void A_bundle_the_manifest_does_not_list_has_no_dependencies_and_a_zero_hash()
    {
        var manifest = AssetBundle.LoadFromFile(PathOf(Manifest))!.LoadAsset<AssetBundleManifest>("AssetBundleManifest")!;

        // Assert.Empty fails on null, so an unlisted name must give an empty list, not null or an
        // exception.
        Assert.Empty(manifest.GetDirectDependencies("other.ab"));
        Assert.Empty(manifest.GetAllDependencies("other.ab"));
        Assert.Equal(ContentHash.Zero, manifest.GetAssetBundleHash("other.ab"));
    }

    [Fact]
    public void All_dependencies_come_each_once_after_the_ones_they_need()
    {
        var builder = new BundleBuilder(Path.Combine(Folder, "chain"));
        builder.Add("top.ab").DependsOn("left.ab", "right.ab");
        builder.Add("left.ab").DependsOn("base.ab");
        // Closes a cycle with top.ab: the walk has to end, and must not report the bundle it
        // started from.
        builder.Add("right.ab").DependsOn("base.ab", "top.ab");
        builder.Add("base.ab");
        var built = builder.Build("chain_mf");

        var manifest = AssetBundle.LoadFromFile(built.Manifest!.FilePath)!.LoadAsset<AssetBundleManifest>("AssetBundleManifest")!;

        // From top.ab: left.ab comes first but needs base.ab, giving base, left; then right.ab
        // finds base.ab already listed and top.ab as the start, so it just adds itself.
        Assert.Equal(["base.ab", "left.ab", "right.ab"], manifest.GetAllDependencies("top.ab"));
        Assert.Equal(["base.ab", "left.ab", "top.ab"], manifest.GetAllDependencies("right.ab"));
    }

    [Fact]
    public void The_same_content_gives_the_same_file_and_hash_and_a_change_gives_another()
    {
        var again = new BundleBuilder(Path.Combine(Folder, "again"));
        // Name and assets must equal what the fixture puts into Maps; if that content changes,
        // change this copy too.
        again.Add(Maps)
            .AddText("Assets/Maps/map1.txt", "{\"type\":6}")
            .AddBytes("Assets/Maps/map1.bytes", [1, 2, 3])
            .AddText("Assets/lua.zip.txt", "c2NyaXB0cw==");
        var changed = new BundleBuilder(Path.Combine(Folder, "changed"));
        changed.Add(Maps).AddText("Assets/Maps/map1.txt", "{\"type\":7}");

        var same = again.Build().Bundles[0];
        var other = changed.Build().Bundles[0];

        var first = Build.Bundles.Single(b => b.Name == Maps);
        Assert.Equal(first.Hash, same.Hash);
        // Comparing whole files also catches bytes that vary between builds without entering the
        // hash.
        Assert.Equal(File.ReadAllBytes(first.FilePath), File.ReadAllBytes(same.FilePath));
        Assert.NotEqual(first.Hash, other.Hash);
    }

    /// <summary>
    /// The bad rows are one digit short, a non-hex letter at the end, a leading sign that some
    /// number parsers would accept, and empty text.
    /// </summary>
    [Theory]
    [InlineData("00000000000000000000000000000000", true)]
    [InlineData("0123456789abcdef0123456789ABCDEF", true)]
    [InlineData("0123456789abcdef0123456789abcde", false)]
    [InlineData("0123456789abcdef0123456789abcdeg", false)]
    [InlineData("+123456789abcdef0123456789abcdef", false)]
    [InlineData("", false)]
    public void A_hash_reads_from_32_hex_digits_and_writes_them_in_lower_case(string text, bool valid)
    {
        Assert.Equal(valid, ContentHash.TryParse(text, out var hash));
        if (valid)
        {
            Assert.Equal(text.ToLowerInvariant(), hash.ToString());
            Assert.Equal(hash, ContentHash.Parse(hash.ToString()));
        }
        else
        {
            Assert.Throws<FormatException>(() => ContentHash.Parse(text));
        }
    }

    /// <summary>
    /// Each row pairs a broken manifest with a piece of its error. The "a" and "A" row shows that
    /// names differing in case alone count as duplicates.
    /// </summary>
    [Theory]
    [InlineData("{ \"bundles\": 3 }", "needs a \"bundles\" array")]
    [InlineData("{ \"bundles\": [ { \"hash\": \"00\" } ] }", "every bundle needs a \"name\"")]
    [InlineData("{ \"bundles\": [ { \"name\": \"a\", \"hash\": \"xyz\" } ] }", "\"hash\" must be 32 hex digits")]
    [InlineData("{ \"bundles\": [ { \"name\": \"a\" }, { \"name\": \"A\" } ] }", "listed twice")]
    [InlineData("{ \"bundles\": [ { \"name\": \"a\", \"dependencies\": [1] } ] }", "\"dependencies\" must be an array")]
    [InlineData("not json", "is not valid JSON")]
    public void A_wrong_manifest_gives_none_with_an_error(string json, string logged)
    {
        var builder = new BundleBuilder(Path.Combine(Folder, "bad"));
        // The broken text goes in under the manifest's asset name and kind, so building succeeds
        // and the error comes when the asset is loaded.
        builder.Add("bad_mf").AddText(AssetBundleManifest.AssetName, json, Assets.AssetKind.Manifest);
        var bundle = AssetBundle.LoadFromFile(builder.Build().Bundles[0].FilePath)!;
        using var log = Log.Capture();

        Assert.Null(bundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName));
        Assert.True(log.Contains(logged, LogLevel.Error), string.Join("\n", log.Messages));
    }
}
