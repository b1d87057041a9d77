/*
 * Checks the life of sound asset bundles: loading from a path, a file URL or bytes, finding assets
 * by name, sharing assets between bundles, and unloading. The bundles come from BundleFixture,
 * which builds them into a temporary folder before each test. Background loads return an operation
 * that finishes only while frames run, so the tests pass it to StepUntilDone before reading its
 * result. Loaded bundles are registered in AssetBundle, whose list several tests compare to see
 * what is still open.
 */
using System.Collections;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.Tests.Templates;

namespace ArenaHost.Engine.Tests.Bundles;

public class AssetBundleTests : BundleFixture
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_bundle_with_a_dependency_loads_from_disk(bool asUrl, bool inBackground)
    {
        // The bundle that is depended on is loaded first by the test itself, so that the
        // template's reference to coin.png can be resolved when Tile01 is used.
        var textures = Load(Textures, asUrl, inBackground)!;
        var prefabs = Load(Prefabs, asUrl, inBackground)!;

        var tile = prefabs.LoadAsset<Template>("Tile01")!.Instantiate()!;

        Assert.Equal(Prefabs, prefabs.Name);
        Assert.Equal([Textures], prefabs.Dependencies);
        Assert.Equal("Tile01(Clone)", tile.Name);
        // Same, not Equal: the picture on the instance has to be the very object that the texture
        // bundle hands out, not a second copy made for the template.
        Assert.Same(textures.LoadAsset<Texture>("coin"), tile.GetComponent<Probe>()!.Picture);
        // The list keeps the order of loading, textures before prefabs.
        Assert.Equal([textures, prefabs], AssetBundle.GetAllLoadedAssetBundles());
    }

    [Theory]
    [InlineData("Assets/Maps/map1.txt", "map1.txt")]
    [InlineData("assets/maps/MAP1.TXT", "map1.txt")]
    [InlineData("map1.txt", "map1.txt")]
    [InlineData("map1.bytes", "map1.bytes")]
    [InlineData("map1", "map1.txt")]
    [InlineData("Assets/lua.zip.txt", "lua.zip.txt")]
    [InlineData("lua.zip", "lua.zip.txt")]
    public void Assets_are_found_by_full_name_file_name_or_name_without_extension(string asked, string file)
    {
        var maps = AssetBundle.LoadFromFile(PathOf(Maps))!;

        // Letter case is ignored. "map1" fits both map1.txt and map1.bytes, and gives map1.txt,
        // which was added first. Only the last extension may be left out, so "lua.zip" finds
        // lua.zip.txt.
        var asset = maps.LoadAsset<TextAsset>(asked);

        Assert.EndsWith("/" + file, asset!.ResourcePath, StringComparison.Ordinal);
        // Asking again, even without a type, returns the object made the first time.
        Assert.Same(asset, maps.LoadAsset(asked));
    }

    [Fact]
    public void Text_assets_hold_text_and_raw_bytes()
    {
        var maps = AssetBundle.LoadFromFile(PathOf(Maps))!;

        Assert.Equal("c2NyaXB0cw==", maps.LoadAsset<TextAsset>("Assets/lua.zip.txt")!.Text);
        Assert.Equal([1, 2, 3], maps.LoadAsset<TextAsset>("map1.bytes")!.Bytes);
        // Names come back in the order in which the fixture added them, with their letter case
        // kept.
        Assert.Equal(["Assets/Maps/map1.txt", "Assets/Maps/map1.bytes", "Assets/lua.zip.txt"], maps.GetAllAssetNames());
        Assert.Equal(3, maps.LoadAllAssets<TextAsset>().Length);
        Assert.Empty(maps.LoadAllAssets<Template>());
    }

    [Fact]
    public void Missing_assets_and_other_kinds_give_none_with_a_warning()
    {
        var maps = AssetBundle.LoadFromFile(PathOf(Maps))!;
        using var log = Log.Capture();

        // map1 exists but only as text, so this asks for a wrong kind and not for a missing name;
        // the operation must still finish, with a null Asset.
        var later = maps.LoadAssetAsync<Sprite>("map1");
        StepUntilDone(later);

        Assert.Null(maps.LoadAsset<TextAsset>("map2.bytes"));
        Assert.Null(maps.LoadAsset<Template>("map1"));
        Assert.Null(later.Asset);
        Assert.True(log.Contains($"AssetBundle '{Maps}' has no TextAsset named 'map2.bytes'", LogLevel.Warning));
        Assert.True(log.Contains("has no Template named 'map1'", LogLevel.Warning));
    }

    [Fact]
    public void Assets_load_in_the_background_and_routines_wait_for_them()
    {
        var textures = AssetBundle.LoadFromFile(PathOf(Textures))!;
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        var one = textures.LoadAssetAsync<Sprite>("coin");
        // The picture file can be taken as a Texture or as a Sprite, yet loading all assets gives
        // one object for it, the texture that the sprite uses.
        var all = textures.LoadAllAssetsAsync();
        // The routine starts before any frame has run, so it really has to wait for the operation.
        waiter.StartRoutine(waiter.Wait(one));

        StepUntilDone(one);
        StepUntilDone(all);

        var sprite = Assert.IsType<Sprite>(one.Asset);
        Assert.Same(textures.LoadAsset<Sprite>("coin"), sprite);
        Assert.Equal([sprite.Texture], all.AllAssets);
        Assert.Same(sprite, waiter.Received);
    }

    [Fact]
    public void Unloading_with_objects_destroys_what_was_taken_and_without_keeps_it()
    {
        var textures = AssetBundle.LoadFromFile(PathOf(Textures))!;
        var kept = textures.LoadAsset<Texture>("coin")!;
        textures.Unload(unloadAllLoadedObjects: false);
        // Loading the same file again is possible because Unload has closed the first bundle, even
        // though a texture taken from it is still alive.
        var again = AssetBundle.LoadFromFile(PathOf(Textures))!;
        var destroyed = again.LoadAsset<Sprite>("coin")!;

        again.Unload(unloadAllLoadedObjects: true);

        Assert.False(kept.IsDestroyed);
        // The second bundle made its own texture and did not pick up the kept one, which is why
        // destroying its objects leaves the kept one intact.
        Assert.NotSame(kept, destroyed.Texture);
        Assert.True(destroyed.IsDestroyed && destroyed.Texture.IsDestroyed);
        Assert.True(textures.IsDestroyed);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void An_unloaded_bundle_gives_no_more_assets()
    {
        var maps = AssetBundle.LoadFromFile(PathOf(Maps))!;
        maps.Unload(unloadAllLoadedObjects: false);
        using var log = Log.Capture();

        Assert.Null(maps.LoadAsset("map1"));
        Assert.True(log.Contains("was unloaded", LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bundle_that_is_loaded_cannot_be_loaded_again(bool inBackground)
    {
        var first = AssetBundle.LoadFromFile(PathOf(Maps))!;
        using var log = Log.Capture();

        // The first load used a path and this one uses a URL for the same file, so spelling the
        // location differently does not get past the check.
        var second = Load(Maps, asUrl: true, inBackground);

        Assert.Null(second);
        Assert.True(log.Contains($"AssetBundle '{Maps}' from", LogLevel.Error));
        // The refused load must leave the first bundle open and usable.
        Assert.NotNull(first.LoadAsset("map1"));
        Assert.Equal([first], AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void A_bundle_loads_from_its_bytes()
    {
        var maps = AssetBundle.LoadFromMemory(File.ReadAllBytes(PathOf(Maps)))!;
        var operation = AssetBundle.LoadFromMemoryAsync(File.ReadAllBytes(PathOf(Textures)));

        StepUntilDone(operation);

        // No path was given here, so the name can only have come from the bytes themselves.
        Assert.Equal(Maps, maps.Name);
        Assert.Equal(Textures, operation.Bundle!.Name);
    }

    [Fact]
    public void Closing_the_engine_closes_its_bundles()
    {
        var maps = AssetBundle.LoadFromFile(PathOf(Maps))!;

        Engine.Dispose();

        Assert.True(maps.IsDestroyed);
    }

    /// <summary>
    /// Loads a bundle in one of four ways: by path or URL, at once or in the background. The result
    /// is null when the bundle is refused, in both the direct and the background case.
    /// </summary>
    private AssetBundle? Load(string bundle, bool asUrl, bool inBackground)
    {
        var location = asUrl ? new Uri(PathOf(bundle)).AbsoluteUri : PathOf(bundle);
        if (!inBackground)
        {
            return AssetBundle.LoadFromFile(location);
        }

        var operation = AssetBundle.LoadFromFileAsync(location);
        // No frame has run since the call, so the operation must not be finished yet, however fast
        // the disk is.
        Assert.False(operation.IsDone);
        StepUntilDone(operation);
        return operation.Bundle;
    }

    private sealed class Waiter : Behaviour
    {
        public Asset? Received { get; private set; }

        public IEnumerator Wait(AssetLoadOperation operation)
        {
            yield return operation;
            // Runs only once the routine is resumed after the yield, so a Received that is set
            // shows that the routine waited for the operation and could read its asset.
            Received = operation.Asset;
        }
    }
}
