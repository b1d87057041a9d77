using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Routines;
using ArenaHost.Engine.Tests.Resources;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Bundles;

/// <summary>
/// A test with a small build in its temporary folder: a texture bundle, a template bundle that
/// depends on it, a map bundle, and the manifest "scene_mf".
/// </summary>
public abstract class BundleFixture : EngineTest
{
    protected const string Textures = "common/textures.ab";
    protected const string Prefabs = "newscene/allprefabs.ab";
    protected const string Maps = "newscene/sceneinfo.ab";
    protected const string Manifest = "scene_mf";

    protected BundleFixture()
    {
        Output = Path.Combine(Folder, "android");
        var builder = new BundleBuilder(Output);
        builder.Add(Textures).AddBytes("Assets/Art/coin.png", SampleFiles.Png);
        builder.Add(Prefabs).DependsOn(Textures)
            .AddText("Assets/Prefabs/Tile01.template.json", """{ "components": [ { "type": "Probe", "fields": { "Picture": { "asset": "Assets/Art/coin.png" } } } ] }""");
        builder.Add(Maps)
            .AddText("Assets/Maps/map1.txt", "{\"type\":6}")
            .AddBytes("Assets/Maps/map1.bytes", [1, 2, 3])
            .AddText("Assets/lua.zip.txt", "c2NyaXB0cw==");
        Build = builder.Build(Manifest);
    }

    protected string Output { get; }

    protected BundleBuildResult Build { get; }

    protected string PathOf(string bundle) => Path.Combine(Output, bundle);

    /// <summary>Runs frames until the background work is done and handed back.</summary>
    protected void StepUntilDone(AsyncOperation operation)
    {
        for (var i = 0; i < 1000 && !operation.IsDone; i++)
        {
            Thread.Sleep(2);
            Step();
        }

        Assert.True(operation.IsDone, "the operation did not finish");
    }
}
