using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;

namespace ArenaHost.Engine.Bundles;

/// <summary>
/// A loaded bundle: a zip archive of assets with an index. Assets are loaded by name and type,
/// at once or in the background; each stays one object until the bundle is unloaded. A bundle
/// name can be loaded only once at a time. Templates inside find the assets they refer to in the
/// same bundle first, then in the other loaded bundles (their dependencies).
/// </summary>
public sealed class AssetBundle : EngineObject
{
    private readonly BundleArchive archive;
    private readonly LoadedBundles registry;
    private readonly AssetCache<int> cache = new();
    private readonly IAssetResolver resolver;

    private AssetBundle(BundleArchive archive, LoadedBundles registry)
    {
        this.archive = archive;
        this.registry = registry;
        Name = archive.Index.Name;
        resolver = new BundleResolver(this);
    }

    /// <summary>The names of the bundles this one needs loaded, as its index lists them.</summary>
    public IReadOnlyList<string> Dependencies => archive.Index.Dependencies;

    /// <summary>Loads the bundle at a file path or a "file:///" URL; none, with an error in the log, when it cannot.</summary>
    public static AssetBundle? LoadFromFile(string pathOrUrl) => Register(BundleArchive.OpenFile(pathOrUrl), Registry);

    /// <summary>Opens and checks the bundle in the background; it counts as loaded when the operation is done.</summary>
    public static BundleLoadOperation LoadFromFileAsync(string pathOrUrl) => LoadInBackground(() => BundleArchive.OpenFile(pathOrUrl));

    /// <summary>Loads a bundle from its bytes (a download, for example).</summary>
    public static AssetBundle? LoadFromMemory(byte[] data) => Register(BundleArchive.OpenBytes(data), Registry);

    public static BundleLoadOperation LoadFromMemoryAsync(byte[] data) => LoadInBackground(() => BundleArchive.OpenBytes(data));

    public static AssetBundle[] GetAllLoadedAssetBundles() => [.. Registry.All];

    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (var bundle in Registry.All.ToArray())
        {
            bundle.Unload(unloadAllObjects);
        }
    }

    /// <summary>The full names of the bundle's assets, in index order.</summary>
    public string[] GetAllAssetNames() => archive.Index.Entries.Select(e => e.Name).ToArray();

    public bool Contains(string name) => !IsDestroyed && archive.Index.Find(name).Any();

    /// <summary>The asset of that name in its natural type (an image gives its texture).</summary>
    public Asset? LoadAsset(string name) => LoadAsset(name, typeof(Asset));

    public T? LoadAsset<T>(string name)
        where T : Asset => LoadAsset(name, typeof(T)) as T;

    /// <summary>The asset of that name and type; none, with a warning, when the bundle has none.</summary>
    public Asset? LoadAsset(string name, Type kind) => Target(name, kind) is var (entry, view) ? Take(entry, view, null) : null;

    public Asset[] LoadAllAssets() => LoadAllAssets(typeof(Asset));

    public T[] LoadAllAssets<T>()
        where T : Asset => LoadAllAssets(typeof(T)).Cast<T>().ToArray();

    /// <summary>Every asset that can be had as <paramref name="kind"/>, in index order.</summary>
    public Asset[] LoadAllAssets(Type kind) => Targets(kind).Select(t => Take(t.Entry, t.View, null)).OfType<Asset>().ToArray();

    public AssetLoadOperation LoadAssetAsync(string name) => LoadAssetAsync(name, typeof(Asset));

    public AssetLoadOperation LoadAssetAsync<T>(string name)
        where T : Asset => LoadAssetAsync(name, typeof(T));

    /// <summary>Reads and decodes the asset in the background; the operation's asset stays none when it is missing.</summary>
    public AssetLoadOperation LoadAssetAsync(string name, Type kind) => LoadInBackground(Target(name, kind) is { } target ? [target] : []);

    public AssetLoadOperation LoadAllAssetsAsync() => LoadAllAssetsAsync(typeof(Asset));

    public AssetLoadOperation LoadAllAssetsAsync<T>()
        where T : Asset => LoadAllAssetsAsync(typeof(T));

    public AssetLoadOperation LoadAllAssetsAsync(Type kind) => LoadInBackground(Targets(kind));

    /// <summary>Closes the bundle; with <paramref name="unloadAllLoadedObjects"/> the assets taken from it are destroyed too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (unloadAllLoadedObjects)
        {
            foreach (var asset in cache.Loaded.ToArray())
            {
                DestroyImmediate(asset);
            }
        }

        DestroyImmediate(this);
    }

    protected override void OnReleased()
    {
        registry.Remove(this);
        cache.Clear();
        archive.Dispose();
    }

    private static LoadedBundles Registry => GameEngine.Current.GetSystem<LoadedBundles>();

    private static AssetBundle? Register(BundleArchive? archive, LoadedBundles registry)
    {
        if (archive is null)
        {
            return null;
        }

        if (registry.Find(archive.Index.Name) is not null)
        {
            Log.Error($"AssetBundle '{archive.Index.Name}' from '{archive.Source}' cannot be loaded: a bundle of that name is already loaded");
            archive.Dispose();
            return null;
        }

        var bundle = new AssetBundle(archive, registry);
        registry.Add(bundle);
        return bundle;
    }

    private static BundleLoadOperation LoadInBackground(Func<BundleArchive?> open)
    {
        var operation = new BundleLoadOperation();
        var engine = GameEngine.Current;
        var registry = engine.GetSystem<LoadedBundles>();
        Task.Run(() =>
        {
            BundleArchive? archive = null;
            try
            {
                archive = open();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "AssetBundle load failed: ");
            }
            finally
            {
                engine.Post(() => operation.Finish(Register(archive, registry)));
            }
        });
        return operation;
    }

    private (int Entry, Type View)? Target(string name, Type kind)
    {
        if (!CanLoad(kind))
        {
            return null;
        }

        if (Match(name, kind) is { } found)
        {
            return found;
        }

        Log.Warning($"AssetBundle '{Name}' has no {kind.Name} named '{name}'");
        return null;
    }

    private List<(int Entry, Type View)> Targets(Type kind)
    {
        var targets = new List<(int, Type)>();
        if (CanLoad(kind))
        {
            var entries = archive.Index.Entries;
            for (var i = 0; i < entries.Count; i++)
            {
                if (AssetKinds.ViewFor(entries[i].Kind, kind) is { } view)
                {
                    targets.Add((i, view));
                }
            }
        }

        return targets;
    }

    private (int Entry, Type View)? Match(string name, Type kind)
    {
        foreach (var entry in archive.Index.Find(name))
        {
            if (AssetKinds.ViewFor(archive.Index.Entries[entry].Kind, kind) is { } view)
            {
                return (entry, view);
            }
        }

        return null;
    }

    private bool CanLoad(Type kind)
    {
        if (IsDestroyed)
        {
            Log.Error($"AssetBundle '{Name}' was unloaded; its assets cannot be loaded");
            return false;
        }

        if (!AssetKinds.IsAssetType(kind))
        {
            Log.Warning($"AssetBundle '{Name}': {kind.Name} is not an asset type");
            return false;
        }

        return true;
    }

    /// <summary>The cached asset, or the one made by <paramref name="decode"/> (read and decode now when none is given).</summary>
    private Asset? Take(int entry, Type view, Func<Asset?>? decode)
    {
        if (IsDestroyed)
        {
            Log.Error($"AssetBundle '{Name}' was unloaded before its assets arrived");
            return null;
        }

        return cache.GetOrAdd(entry, view, archive.Index.Entries[entry].Name, decode ?? (() => Prepare(entry)()));
    }

    /// <summary>Reads an asset's bytes and decodes all but templates and materials, which resolve references on the main thread.</summary>
    private Func<Asset?> Prepare(int entry)
    {
        var item = archive.Index.Entries[entry];
        var name = AssetKinds.StripExtension(item.FileName);
        try
        {
            var bytes = archive.Read(entry);
            if (item.Kind is AssetKind.Template or AssetKind.Material)
            {
                return () => AssetDecoder.Decode(item.Kind, name, bytes, resolver);
            }

            var decoded = AssetDecoder.Decode(item.Kind, name, bytes, resolver);
            return () => decoded;
        }
        catch (Exception exception)
        {
            // Runs on a worker too: whatever goes wrong must come back as a failed asset.
            Log.Error($"AssetBundle '{Name}': '{item.Name}' cannot be read: {exception.Message}");
            return () => null;
        }
    }

    private AssetLoadOperation LoadInBackground(List<(int Entry, Type View)> targets)
    {
        var operation = new AssetLoadOperation();
        var engine = GameEngine.Current;
        Task.Run(() =>
        {
            var prepared = targets.Select(t => (t.Entry, t.View, Decode: Prepare(t.Entry))).ToArray();
            engine.Post(() => operation.Finish(prepared.Select(p => Take(p.Entry, p.View, p.Decode)).OfType<Asset>().ToArray()));
        });
        return operation;
    }

    /// <summary>An asset by name and type, without complaint when it is missing; for template references.</summary>
    private Asset? Find(string name, Type kind) =>
        !IsDestroyed && AssetKinds.IsAssetType(kind) && Match(name, kind) is var (entry, view) ? Take(entry, view, null) : null;

    private sealed class BundleResolver(AssetBundle owner) : IAssetResolver
    {
        public Asset? Resolve(string path, Type kind) =>
            owner.Find(path, kind) ?? owner.registry.All.Where(b => b != owner).Select(b => b.Find(path, kind)).FirstOrDefault(a => a is not null);
    }
}
