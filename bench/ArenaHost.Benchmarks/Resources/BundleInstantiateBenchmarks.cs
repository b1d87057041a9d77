/*
 * Compares two ways of loading, instantiating and unloading the same templates. Setup writes two
 * bundles and a manifest into a temporary folder, points the static file paths at it and steps the
 * engine until the manager is initialized. The direct path loads and unloads synchronously, while
 * the manager path asks for the assets and steps frames until its callback has run. Both collect
 * their copies in one shared list, which has to be empty again before the next run.
 */
using ArenaHost.Engine;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Templates;
using BenchmarkDotNet.Attributes;
using Core.Resource;

namespace ArenaHost.Benchmarks.Resources;

/// <summary>
/// Loads a bundle of 1,000 templates (each with a sprite from a texture bundle it depends on),
/// instantiates every one, then destroys the copies and unloads both bundles: through the
/// asset-bundle manager (manifest lookup, file read, request bookkeeping, counts) against the
/// engine's bundle API doing the same work directly.
/// </summary>
[MemoryDiagnoser]
public class BundleInstantiateBenchmarks
{
    private const int Templates = 1000;
    private const string Army = "role/army.ab";
    private const string Common = "role/common.ab";

    /// <summary>
    /// Sized up front so that growing the list doesn't show up in the allocation figures.
    /// </summary>
    private readonly List<SceneObject> copies = new(Templates);
    private string folder = "";
    private GameEngine? engine;
    private string[] names = [];

    [GlobalSetup]
    public void Setup()
    {
        // Forward slashes throughout, because the paths below are built by joining with "/".
        folder = Directory.CreateTempSubdirectory("arena-bench-bundles-").FullName.Replace('\\', '/');
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder + "/program", PersistentDataPath = folder + "/data" });
        var streaming = engine.Paths.StreamingAssetsPath;
        // These folders are static state that outlives the engine, so cleanup sets them back to
        // empty strings.
        FileUtil.SetReadOnlyDirectory(streaming);
        FileUtil.SetWriteDirectory(engine.Paths.PersistentDataPath);

        names = Enumerable.Range(0, Templates).Select(i => $"Unit{i:D4}").ToArray();
        var builder = new BundleBuilder(streaming);
        // Bundles are built under an "android/" prefix. The manager is given "android" once at
        // initialization and then asked for the bare name, whereas the direct path adds the prefix
        // itself.
        builder.Add("android/" + Common).AddBytes("Assets/Textures/crest.png", Crest());
        var army = builder.Add("android/" + Army).DependsOn("android/" + Common);
        // The doubled dollar sign makes only {{name}} a substitution and leaves single braces as
        // JSON. The names run from Unit0000 to Unit0999.
        foreach (var name in names)
        {
            army.AddText($"Assets/Prefabs/{name}.template.json",
                $$"""{ "name": "{{name}}", "children": [ { "name": "Body", "components": [ { "type": "SpriteRenderer", "fields": { "Sprite": { "asset": "crest" } } } ] } ] }""");
        }

        builder.Build("android/" + ResourcesManager.RoleManifestName);
        var ready = false;
        ResourcesManager.Instance.Initialize("android", ResourcesManager.RoleManifestName, _ => ready = true);
        StepUntil(() => ready);
    }

    [Benchmark(Baseline = true)]
    public int EngineDirect() => Direct(path => AssetBundle.LoadFromFile(path)!);

    /// <summary>The direct path reading each file whole first, as the manager's web loader does.</summary>
    [Benchmark]
    public int EngineDirectFromMemory() => Direct(path => AssetBundle.LoadFromMemory(File.ReadAllBytes(path))!);

    [Benchmark]
    public int ThroughManager()
    {
        var manager = ResourcesManager.Instance;
        var answered = false;
        manager.LoadAsset<Template>(Army, names, templates =>
        {
            foreach (var template in templates)
            {
                copies.Add(template!.Instantiate()!);
            }

            // Set last, so the wait below can't end before every copy is in the list.
            answered = true;
        }, isScene: true);
        StepUntil(() => answered);

        // Copies are destroyed before the bundle holding their templates is unloaded.
        var made = Clear();
        manager.UnloadAssetBundle(Army, true, false);
        return made;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The engine goes first, as its data folders lie inside the directory deleted at the end.
        engine?.Dispose();
        FileUtil.SetReadOnlyDirectory("");
        FileUtil.SetWriteDirectory("");
        Directory.Delete(folder, recursive: true);
    }

    private static byte[] Crest() => Texture2Png(8, 8);

    /// <summary>A small opaque PNG made with the host's own encoder.</summary>
    private static byte[] Texture2Png(int width, int height) =>
        KAVO.PngEncoder.Encode(ArenaHost.Engine.Assets.Texture.FromPixels("crest", width, height, Enumerable.Repeat((byte)200, width * height * 4).ToArray()));

    /// <summary>
    /// Only the load delegate differs between the two direct benchmarks. The common bundle is
    /// loaded first because the army templates refer to its sprite, and it is unloaded last for the
    /// same reason.
    /// </summary>
    private int Direct(Func<string, AssetBundle> load)
    {
        var streaming = engine!.Paths.StreamingAssetsPath + "/android/";
        var common = load(streaming + Common);
        var army = load(streaming + Army);
        foreach (var name in names)
        {
            copies.Add(army.LoadAsset<Template>(name)!.Instantiate()!);
        }

        var made = Clear();
        army.Unload(true);
        common.Unload(true);
        return made;
    }

    private int Clear()
    {
        // Taken before the list is emptied, since this count is the benchmark's return value.
        var made = copies.Count;
        foreach (var copy in copies)
        {
            EngineObject.DestroyImmediate(copy);
        }

        copies.Clear();
        return made;
    }

    /// <summary>
    /// Sets no limit on frames, so the condition has to be one that stepping the engine will make
    /// true.
    /// </summary>
    private void StepUntil(Func<bool> condition)
    {
        while (!condition())
        {
            engine!.Step(1f / 60);
        }
    }
}
