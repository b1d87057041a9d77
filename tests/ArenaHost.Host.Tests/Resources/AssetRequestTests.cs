/*
 * Checks how the asset manager loads, shares and unloads bundles, using small bundles built on
 * disk. Requests are queued and answered over later frames, share one load, and are counted, so
 * that a bundle goes when its last user lets go. Tests ask for templates through LoadPrefab or
 * LoadPrefabs, then inspect the engine's bundles or the manager's maps. The platform prefix and
 * the dependency list come from Initialize and the manifest, so InitRoles has to precede role
 * requests that are meant to succeed.
 */
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.World;
using Core.Resource;

namespace ArenaHost.Host.Tests.Resources;

/// <summary>Asset requests: served over frames, in arrival order, counted, and unloaded by count.</summary>
public sealed class AssetRequestTests : BundleTest
{
    [Fact]
    public void Two_requests_in_one_frame_load_the_bundle_once_and_are_answered_in_order()
    {
        InitRoles();
        var answers = new List<string>();
        Manager.LoadPrefab(Hero, ["Hero"], t => answers.Add(t[0]!.Name));
        Manager.LoadPrefab(Hero, ["Shield"], t => answers.Add(t[0]!.Name));

        Assert.Empty(answers);
        StepUntil(() => answers.Count == 2);

        Assert.Equal(["Hero", "Shield"], answers);
        Assert.Equal(["android/" + Common, "android/" + Hero, "android/role_mf"], EngineBundles());
        // The bundle was loaded once but served two requests, and the count follows the requests;
        // it therefore takes two unloads to release it.
        Assert.Equal(2, Count(Hero));
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_bundle_served_twice_is_unloaded_by_the_second_unload_with_its_dependency()
    {
        InitRoles();
        LoadPrefabs(Hero, "Hero");
        LoadPrefabs(Hero, "Shield");

        // Two served requests leave a count of 2. This unload lowers it to 1 and gives false; the
        // next reaches 0, gives true and lets the dependency go as well.
        Assert.False(Manager.UnloadAssetBundle(Hero, false, false));
        Assert.True(IsLoaded(Hero));
        Assert.True(IsLoaded(Common));
        Assert.True(Manager.UnloadAssetBundle(Hero, false, false));

        Assert.False(IsLoaded(Hero));
        Assert.False(IsLoaded(Common));
        Assert.Equal(["android/role_mf"], EngineBundles());
    }

    [Fact]
    public void A_shared_dependency_stays_until_its_last_dependent_goes()
    {
        InitRoles();
        LoadPrefabs(Hero, "Hero");
        LoadPrefabs(Rival, "Rival");

        Assert.True(Manager.UnloadAssetBundle(Hero, true, false));
        Assert.True(IsLoaded(Common));
        var rival = LoadPrefabs(Rival, "Rival")[0]!.Instantiate()!;
        Assert.NotNull(rival.GetComponent<SpriteRenderer>()!.Sprite);
        // Rival was requested twice, the second time to prove that its sprite still works after
        // Hero left. So the first unload gives false, and Common goes with the second.
        Assert.False(Manager.UnloadAssetBundle(Rival, true, false));
        Assert.True(Manager.UnloadAssetBundle(Rival, true, false));

        Assert.False(IsLoaded(Common));
    }

    [Fact]
    public void A_template_finds_its_texture_in_the_dependency()
    {
        InitRoles();

        var hero = LoadPrefabs(Hero, "Hero")[0]!.Instantiate()!;

        // Loaded bundles are keyed by their full path, platform prefix included, unlike the short
        // path passed to LoadPrefab.
        var common = Manager.m_LoadedAssetBundles["android/" + Common].m_AssetBundle;
        Assert.Equal("Knight(Clone)", hero.Name);
        Assert.Same(common.LoadAsset<Texture>("crest"), hero.GetComponent<SpriteRenderer>()!.Sprite!.Texture);
        Assert.Equal(["android/" + Common], Manager.m_Dependencies["android/" + Hero]);
    }

    [Fact]
    public void Unloading_a_bundle_that_was_never_loaded_gives_false()
    {
        InitRoles();

        Assert.False(Manager.UnloadAssetBundle(Hero, true, false));
        Assert.False(Manager.UnloadAssetBundle("android/nothing.ab", true, true));
    }

    [Fact]
    public void Before_Initialize_bundle_paths_begin_with_ios()
    {
        Template?[]? answer = null;

        Manager.LoadPrefab(Hero, ["Hero"], t => answer = t);
        // A missing bundle still gets its callback, with an empty array and not null, so this wait
        // ends.
        StepUntil(() => answer is not null);

        Assert.Equal("ios/" + Hero, Manager.GetRealAssetPath(Hero));
        Assert.Empty(answer!);
        Assert.True(Logs.Contains("AssetBundle=ios/" + Hero + " not exists", LogLevel.Warning));
    }

    [Fact]
    public void Scene_info_without_a_bytes_companion_has_none_in_its_second_slot()
    {
        // The bundles are rebuilt before InitRoles so that the manifest it loads already lists
        // maps.ab.
        BuildRoles(ReadOnlyRoot, "Knight", b => b.Add("android/role/maps.ab").AddText("Assets/Maps/map1.txt", "0,1"));
        InitRoles();
        TextAsset?[]? answer = null;

        Manager.LoadSceneInfo("role/maps.ab", ["map1.txt", "map1.bytes"], t => answer = t);
        StepUntil(() => answer is not null);

        Assert.Equal(2, answer!.Length);
        Assert.Equal("0,1", answer[0]!.Text);
        // An asset missing from a loaded bundle leaves null in its own slot and the array keeps
        // the requested length, unlike the empty array for a missing bundle.
        Assert.Null(answer[1]);
    }

    [Fact]
    public void The_writable_copy_of_a_bundle_wins_over_the_packaged_one()
    {
        BuildRoles(WritableRoot, "Paladin");
        InitRoles();

        var hero = LoadPrefabs(Hero, "Hero")[0]!.Instantiate()!;

        Assert.Equal("Paladin(Clone)", hero.Name);
    }

    [Fact]
    public void Preloads_and_requests_of_a_loading_bundle_join_the_one_load()
    {
        InitRoles();
        var called = new List<string>();
        Manager.PreLoadAssetsBundle(Hero, called.Add);
        Manager.PreLoadAssetsBundle(Hero, called.Add);
        var answer = (Template?[]?)null;
        Manager.LoadPrefab(Hero, ["Hero"], t => answer = t);

        StepUntil(() => called.Count == 2 && answer is not null);

        Assert.Equal(["android/" + Hero, "android/" + Hero], called);
        Assert.NotNull(answer![0]);
        // Three calls joined the load, yet the count is 1: the prefab request is counted and the
        // two preloads are not.
        Assert.Equal(1, Count(Hero));
        Assert.Equal(1, Count(Common));
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.True(Logs.Contains("预加载 : android/" + Hero));
    }

    [Fact]
    public void A_preload_of_a_loaded_bundle_calls_back_at_once()
    {
        InitRoles();
        LoadPrefabs(Hero, "Hero");
        string? called = null;

        Manager.PreLoadAssetsBundle(Hero, path => called = path);

        Assert.Equal("android/" + Hero, called);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_next_request_is_still_served()
    {
        InitRoles();
        Manager.LoadPrefab(Hero, ["Hero"], _ => throw new InvalidOperationException("script broke"));
        var answer = (Template?[]?)null;
        Manager.LoadPrefab(Hero, ["Shield"], t => answer = t);

        StepUntil(() => answer is not null);
        Assert.Equal("Shield", answer![0]!.Name);
        Assert.True(Logs.Contains("script broke", LogLevel.Error));

        // A third request shows that the exception did not leave the bundle's queue stuck or its
        // assets unusable.
        answer = null;
        Manager.LoadPrefab(Hero, ["Hero"], t => answer = t);
        StepUntil(() => answer is not null);
        Assert.Equal("Knight(Clone)", answer![0]!.Instantiate()!.Name);
    }

    [Fact]
    public void Unloading_everything_leaves_no_bundle_and_destroys_what_was_taken()
    {
        InitRoles();
        var hero = LoadPrefabs(Hero, "Hero")[0]!;
        LoadPrefabs(Hero, "Hero");

        // Hero has a count of 2 here, but unloading everything ignores counts. It also empties the
        // manifest map, and templates that callers still hold are destroyed.
        Manager.UnloadAllAssetBundle(false);

        Assert.Empty(EngineBundles());
        Assert.Empty(Manager.m_LoadedAssetBundles);
        Assert.Empty(Manager.m_AssetBundleManifest_map);
        Assert.True(hero.IsDestroyed);
    }

    /// <summary>
    /// For scene, ui and role, the key is the platform plus the name without _mf; the unrecognised
    /// extra_mf falls back to the empty key.
    /// </summary>
    [Theory]
    [InlineData("scene_mf", "android/scene")]
    [InlineData("ui_mf", "android/ui")]
    [InlineData("role_mf", "android/role")]
    [InlineData("extra_mf", "")]
    public void A_manifest_is_kept_under_the_key_of_its_name(string mfName, string key)
    {
        new BundleBuilder(ReadOnlyRoot).Build("android/" + mfName);
        string? called = null;

        Manager.Initialize("android", mfName, name => called = name);
        StepUntil(() => called is not null);

        Assert.Equal(mfName, called);
        Assert.Equal([key], Manager.m_AssetBundleManifest_map.Keys);
        Assert.IsType<AssetBundleManifest>(Manager.m_AssetBundleManifest_map[key]);
        Assert.Equal(Manager.m_AssetBundleManifest_map[key]!.GetAllAssetBundles(), Manager.m_AllManifest_map[key]);
    }

    [Fact]
    public void A_missing_manifest_leaves_its_key_unset_and_still_calls_back()
    {
        // No manifest was built for this test. The callback must still come, or code waiting for
        // Initialize would hang, and a dependency query then gives an empty result instead of
        // failing.
        string? called = null;

        Manager.Initialize("android", "ui_mf", name => called = name);
        StepUntil(() => called is not null);

        Assert.Equal("ui_mf", called);
        Assert.Empty(Manager.m_AssetBundleManifest_map);
        Assert.Empty(Manager.GetAllDependenciesByName("android/" + Hero));
    }

    [Fact]
    public void Hashes_come_from_the_manifest_and_are_zero_for_unknown_bundles()
    {
        InitRoles();

        Assert.Equal(Built.Bundles.Single(b => b.Name == "android/" + Hero).Hash, Manager.GetAssetBundleHashByName("android/" + Hero));
        Assert.Equal(ContentHash.Zero, Manager.GetAssetBundleHashByName("android/role/unknown.ab"));
        // The ui manifest was not loaded at all, whereas the line above asks a loaded manifest for
        // a bundle it does not list; both give zero.
        Assert.Equal(ContentHash.Zero, Manager.GetAssetBundleHashByName("android/ui/other.ab"));
    }
}
