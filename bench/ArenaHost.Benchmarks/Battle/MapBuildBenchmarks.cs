/*
 * Compares loading a tile map through ScenesManager with instantiating its tiles directly. Setup
 * writes small bundles with the tile templates and the map's text description, then loads the
 * scene once so that the bundle and the map's parent object are there for both sides. Each
 * benchmark fills that parent from the same Cells sequence and ends with Clear, which empties it
 * for the next call and returns how many tiles there were.
 */
using System.Numerics;
using ArenaHost.Engine;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Templates;
using BenchmarkDotNet.Attributes;
using Core.Resource;

namespace ArenaHost.Benchmarks.Battle;

/// <summary>
/// Builds a map of 2,500 tiles (50 × 50, ground with a wall every seventh cell) from its description
/// through the scene manager, against a plain loop instantiating the same templates from the same loaded
/// bundle and placing them. Both destroy their copies and finish the frame afterwards.
/// </summary>
[MemoryDiagnoser]
public class MapBuildBenchmarks
{
    private const int Side = 50;

    private string folder = "";
    private GameEngine? engine;
    private Transform parent = null!;
    private AssetBundle prefabs = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("arena-bench-map-").FullName.Replace('\\', '/');
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder + "/program", PersistentDataPath = folder + "/data" });
        var streaming = engine.Paths.StreamingAssetsPath;
        FileUtil.SetReadOnlyDirectory(streaming);
        FileUtil.SetWriteDirectory(engine.Paths.PersistentDataPath);

        var builder = new BundleBuilder(streaming);
        var templates = builder.Add("android/" + MapDeserializater.prefabAbName);
        foreach (var name in ScenesManager.residentComponentsNames)
            templates.AddText($"Assets/{name}.template.json", $$"""{ "name": "{{name}}" }""");
        // Each tile has a child with a renderer, so one copy makes two objects. With the doubled
        // dollar sign only double braces are filled in, and the single ones stay as JSON.
        foreach (var tile in (string[])["ground", "wall"])
            templates.AddText($"Assets/{tile}.template.json", $$"""{ "name": "{{tile}}", "children": [ { "name": "mesh", "components": [ { "type": "MeshRenderer" } ] } ] }""");
        // The description holds one line per cell, in the order of Cells, with no rotation and
        // unit scale, matching what the plain loop places.
        builder.Add("android/" + MapDeserializater.sceneInfoAbName).AddText("Assets/big.txt", string.Join(Environment.NewLine, Cells().Select(c =>
            MapLineWriter.Write(new MapTile { prefab = c.Prefab, trans = new MapTransform(MapTile.type, c.Position, Quaternion.Identity, Vector3.One) }))));
        builder.Build();

        // The platform name must equal the folder prefix given to the two bundles above.
        ResourcesManager.Instance.platform_str = "android";
        var ready = false;
        ScenesManager.Instance.CreateTileScene("big", _ => ready = true, null, null);
        StepUntil(() => ready);
        Step();
        parent = SceneObject.Find("map")!.Transform;
        prefabs = AssetBundle.GetAllLoadedAssetBundles().First(b => b.Name.EndsWith("allprefabs.ab", StringComparison.Ordinal));
        // Removes the tiles of this first load, so that the first measured call starts with an
        // empty parent.
        Clear();
    }

    [Benchmark(Baseline = true)]
    public int PlainLoop()
    {
        var ground = prefabs.LoadAsset<Template>("ground")!;
        var wall = prefabs.LoadAsset<Template>("wall")!;
        foreach (var (prefab, position) in Cells())
        {
            var copy = (prefab == "wall" ? wall : ground).Instantiate(parent)!;
            copy.Transform.Position = position;
        }

        return Clear();
    }

    [Benchmark]
    public int FromDescription()
    {
        var built = false;
        // The callback is set before the load starts, so its signal cannot be missed.
        ScenesManager.Instance.onloaded = _ => built = true;
        ScenesManager.Instance.LoadTileScene("big");
        // Waits for the callback and for all 2,500 tiles under the parent, so that a build spread
        // over several frames is measured whole.
        StepUntil(() => built && parent.ChildCount == Side * Side);
        return Clear();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine?.Dispose();
        FileUtil.SetReadOnlyDirectory("");
        FileUtil.SetWriteDirectory("");
        Directory.Delete(folder, recursive: true);
    }

    private static IEnumerable<(string Prefab, Vector3 Position)> Cells()
    {
        // The index runs along x first, with tiles 2 units apart and centred on odd coordinates.
        // Index 51 is column 1, row 1, so it lies at (3, 0, 3) and is ground; index 49 is a
        // multiple of 7 and so a wall.
        for (var i = 0; i < Side * Side; i++)
            yield return (i % 7 == 0 ? "wall" : "ground", new Vector3(i % Side * 2 + 1, 0, i / Side * 2 + 1));
    }

    private int Clear()
    {
        // The count is read before the reset, which empties the parent. The step afterwards
        // finishes the frame, so the cost of destroying the tiles falls within the call that made
        // them.
        var made = parent.ChildCount;
        ScenesManager.Instance.ResetMap();
        Step();
        return made;
    }

    private void Step() => engine!.Step(1f / 60);

    /// <summary>
    /// Keeps stepping until the condition holds, so the condition must be one that engine frames
    /// bring about.
    /// </summary>
    private void StepUntil(Func<bool> condition)
    {
        while (!condition())
            Step();
    }
}
