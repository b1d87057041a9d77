/*
 * Drives the bundle manager with damaged, mislabelled, ring-shaped and already unloaded bundles,
 * and checks what callers and the log get. The base constructor has written a sound role build
 * before a test starts, so a test damages or rebuilds files first, then calls InitRoles, then
 * requests assets. Answers come through callbacks while frames run. A bundle that fails to load
 * gives an empty array, while a failed asset in a loaded bundle gives null in its own slot.
 */
using System.IO.Compression;
using System.Text;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;
using Core.Resource;

namespace ArenaHost.Host.Tests.Resources;

/// <summary>Bundles and manifests that lie or are missing: empty answers and log lines, never an exception in the frame loop.</summary>
public sealed class BadBundleTests : BundleTest
{
    public enum Fault
    {
        MissingDependency,
        NotABundle,
        IndexListsAMissingEntry,
        OutsideTheFolders,
    }

    [Theory]
    [InlineData(Fault.MissingDependency, "android/role/common.ab cannot be read")]
    [InlineData(Fault.NotABundle, "is not a zip archive")]
    [InlineData(Fault.IndexListsAMissingEntry, "which the archive lacks")]
    [InlineData(Fault.OutsideTheFolders, "lies outside the game's folders")]
    public void A_bundle_that_cannot_be_loaded_answers_every_request_with_an_empty_array(Fault fault, string logged)
    {
        var bundle = Spoil(fault);
        InitRoles();
        var answers = new List<Template?[]>();

        Manager.LoadPrefab(bundle, ["Hero"], answers.Add);
        // Both requests go out before a frame runs, so the failure has to answer the two of them
        // and drop the manager's request entry.
        Manager.LoadPrefab(bundle, ["Shield"], answers.Add);
        StepUntil(() => answers.Count == 2);

        Assert.Equal(2, answers.Count);
        Assert.All(answers, Assert.Empty);
        Assert.True(Logs.Contains("AssetBundle=android/" + bundle + " not exists", LogLevel.Warning));
        Assert.True(Logs.Contains(logged), string.Join("\n", Logs.Messages));
        Assert.False(Manager.m_LoadRequests.ContainsKey("android/" + bundle));
    }

    [Fact]
    public void An_asset_whose_index_lies_about_its_kind_gives_none_in_its_slot()
    {
        // Builds the roles again with liar.ab added before the manifest is written, so InitRoles
        // reads a manifest that lists it.
        BuildRoles(ReadOnlyRoot, "Knight", b => b.Add("android/role/liar.ab")
            .AddBytes("Assets/Prefabs/Hero.template.json", Encoding.UTF8.GetBytes("not a template"))
            .AddText("Assets/Prefabs/Shield.template.json", """{ "name": "Shield" }"""));
        InitRoles();

        var answer = LoadPrefabs("role/liar.ab", "Hero", "Shield", "Missing");

        // Slots follow the order of the requested names: Hero has bytes that do not parse, Shield
        // is sound, Missing is not in the bundle.
        Assert.Null(answer[0]);
        Assert.NotNull(answer[1]);
        Assert.Null(answer[2]);
        Assert.True(Logs.Contains("Hero", LogLevel.Error));
    }

    [Fact]
    public void A_dependency_ring_loads_each_bundle_once_and_unloads_both()
    {
        var builder = new BundleBuilder(ReadOnlyRoot);
        builder.Add("android/role/a.ab").DependsOn("android/role/b.ab").AddText("Assets/A.template.json", """{ "name": "A" }""");
        builder.Add("android/role/b.ab").DependsOn("android/role/a.ab").AddText("Assets/B.template.json", """{ "name": "B" }""");
        builder.Build("android/role_mf");
        InitRoles();
        string? preloaded = null;

        Manager.PreLoadAssetsBundle("role/b.ab", path => preloaded = path);
        var answer = LoadPrefabs("role/a.ab", "A");
        StepUntil(() => preloaded is not null);

        Assert.Equal("A", answer[0]!.Name);
        Assert.Equal("android/role/b.ab", preloaded);
        // In ordinal order '/' sorts before '_', so role_mf comes last.
        Assert.Equal(["android/role/a.ab", "android/role/b.ab", "android/role_mf"], EngineBundles());
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);

        // The result of this first unload is left open, as a.ab still depends on b.ab; after the
        // second, both must be gone.
        Manager.UnloadAssetBundle("role/b.ab", false, false);
        Assert.True(Manager.UnloadAssetBundle("role/a.ab", false, false));
        Assert.Equal(["android/role_mf"], EngineBundles());
    }

    [Fact]
    public void A_ring_preloaded_alone_does_not_recurse()
    {
        var builder = new BundleBuilder(ReadOnlyRoot);
        builder.Add("android/role/a.ab").DependsOn("android/role/b.ab");
        builder.Add("android/role/b.ab").DependsOn("android/role/a.ab");
        builder.Build("android/role_mf");
        InitRoles();
        string? preloaded = null;

        Manager.PreLoadAssetsBundle("role/a.ab", path => preloaded = path);
        StepUntil(() => preloaded is not null);

        Assert.True(IsLoaded("role/a.ab"));
        Assert.True(IsLoaded("role/b.ab"));
    }

    [Fact]
    public void A_bundle_unloaded_behind_the_managers_back_is_loaded_anew()
    {
        InitRoles();
        LoadPrefabs(Hero, "Hero");
        // Unloads the engine's bundle directly instead of through UnloadAssetBundle, so the next
        // request must notice that and load the file again.
        Manager.m_LoadedAssetBundles["android/" + Hero].m_AssetBundle.Unload(true);

        var answer = LoadPrefabs(Hero, "Shield");

        Assert.Equal("Shield", answer[0]!.Name);
    }

    /// <summary>Damages the build for the fault; gives the bundle to request.</summary>
    private string Spoil(Fault fault)
    {
        var heroFile = Path.Combine(ReadOnlyRoot, "android", Hero);
        switch (fault)
        {
            case Fault.MissingDependency:
                File.Delete(Path.Combine(ReadOnlyRoot, "android", Common));
                return Hero;
            case Fault.NotABundle:
                File.WriteAllText(heroFile, "just text");
                return Hero;
            case Fault.IndexListsAMissingEntry:
                // The archive is written back when the using block disposes it, so it must close
                // before the manager opens the file.
                using (var zip = ZipFile.Open(heroFile, ZipArchiveMode.Update))
                {
                    // Removes the data and leaves the index alone. Hero stays intact, yet the test
                    // expects an empty array for it too: one lost entry rejects the whole bundle.
                    zip.GetEntry("assets/Assets/Prefabs/Shield.template.json")!.Delete();
                }

                return Hero;
            default:
                return "../../../outside.ab";
        }
    }
}
