using System.Collections;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.Web;

namespace Core.Resource;

/// <summary>
/// Reads the bundle manifests, loads bundles with their dependencies (the writable copy before the
/// packaged one), serves asset requests over frames, counts who holds each bundle and unloads it
/// when nobody does. Callbacks come on the main thread; a failing one is logged and the rest go on.
/// </summary>
public sealed class ResourcesManager : PersistentSingleton<ResourcesManager>
{
    public const string SceneManifestName = "scene_mf";
    public const string UIManifestName = "ui_mf";
    public const string RoleManifestName = "role_mf";

    /// <summary>The bundle folder prefix; "ios" until <see cref="Initialize"/> sets it.</summary>
    public string platform_str = "ios";

    /// <summary>Loaded manifests by key (platform + "/scene", "/ui" or "/role"), in the order they came.</summary>
    public OrderedDictionary<string, AssetBundleManifest?> m_AssetBundleManifest_map = new(StringComparer.Ordinal);

    public Dictionary<string, string[]> m_AllManifest_map = new(StringComparer.Ordinal);

    /// <summary>Dependency lists by bundle path, cached when the bundle is loaded.</summary>
    public Dictionary<string, string[]> m_Dependencies = new(StringComparer.Ordinal);

    public Dictionary<string, AssetBundleInfo> m_LoadedAssetBundles = new(StringComparer.Ordinal);

    /// <summary>Pending asset requests by bundle path, in arrival order.</summary>
    public Dictionary<string, List<LoadAssetRequest>> m_LoadRequests = new(StringComparer.Ordinal);

    private readonly Dictionary<string, BundleLoading> loading = new(StringComparer.Ordinal);

    /// <summary>The bundle path: the platform folder, "/", the bundle name.</summary>
    public string GetRealAssetPath(string abName) => platform_str + "/" + abName;

    /// <summary>Loads the manifest bundle <paramref name="mfName"/> of <paramref name="platform"/>; <paramref name="initOK"/> gets the name whether or not it came.</summary>
    public void Initialize(string platform, string mfName, Action<string>? initOK)
    {
        platform_str = platform;
        LoadAsset<AssetBundleManifest>(mfName, [AssetBundleManifest.AssetName], results =>
        {
            if (results is [{ } found, ..])
            {
                var key = ManifestKey(platform, mfName);
                var manifest = found as AssetBundleManifest;
                m_AssetBundleManifest_map[key] = manifest;
                m_AllManifest_map[key] = manifest?.GetAllAssetBundles() ?? [];
            }

            initOK?.Invoke(mfName);
        }, isScene: false);
    }

    public void LoadPrefab(string abName, string assetName, Action<Template?[]>? func, bool isScene) =>
        LoadAsset(abName, [assetName], func, isScene);

    public void LoadPrefab(string abName, string[] assetNames, Action<Template?[]>? func) =>
        LoadAsset(abName, assetNames, func, isScene: false);

    public void LoadPrefab(string abName, string[] assetNames) =>
        LoadAsset<Template>(abName, assetNames, null, isScene: false);

    /// <summary>Text assets, read at once when the bundle is there; a name the bundle lacks leaves its slot none.</summary>
    public void LoadSceneInfo(string abName, string[] assetNames, Action<TextAsset?[]>? func) =>
        LoadAsset(abName, assetNames, func, isScene: true);

    /// <summary>
    /// Queues a request on the bundle's pending list; the first request of a list starts the routine
    /// that serves the list, later ones join it. <paramref name="callback"/> gets the assets in
    /// request order (none where the bundle lacks one), or an empty array when the bundle cannot be loaded.
    /// </summary>
    public void LoadAsset<T>(string abName, string[] assetNames, Action<T?[]>? callback, bool isScene)
        where T : Asset
    {
        var path = GetRealAssetPath(abName);
        var request = new LoadAssetRequest(typeof(T), assetNames, callback is null ? null : results => callback((T?[])results), isScene);
        if (m_LoadRequests.TryGetValue(path, out var pending))
        {
            pending.Add(request);
            return;
        }

        m_LoadRequests[path] = [request];
        StartRoutine(Serve(path, typeof(T)));
    }

    /// <summary>Loads the bundle with its dependencies, if it is not loaded, then calls <paramref name="onCallback"/> with its path.</summary>
    public void PreLoadAssetsBundle(string abName, Action<string>? onCallback)
    {
        var path = GetRealAssetPath(abName);
        XDebug.Log("预加载 : " + path);
        if (GetLoadedAssetBundle(path) is not null)
        {
            Answer(onCallback, path);
            return;
        }

        StartRoutine(OnLoadAssetBundle(path, typeof(Asset), onCallback));
    }

    /// <summary>The loaded bundle, when it and every bundle of its cached dependency list are loaded; otherwise none.</summary>
    public AssetBundleInfo? GetLoadedAssetBundle(string path)
    {
        if (!m_LoadedAssetBundles.TryGetValue(path, out var info) || info.m_AssetBundle.IsDestroyed)
        {
            return null;
        }

        if (m_Dependencies.TryGetValue(path, out var dependencies))
        {
            foreach (var dependency in dependencies)
            {
                if (!m_LoadedAssetBundles.ContainsKey(dependency))
                {
                    return null;
                }
            }
        }

        return info;
    }

    /// <summary>Every bundle <paramref name="abName"/> (a bundle path) needs, from the first manifest whose key begins it; cached by path.</summary>
    public string[] GetAllDependenciesByName(string abName)
    {
        if (ManifestFor(abName) is not { } manifest)
        {
            return [];
        }

        var dependencies = manifest.GetAllDependencies(abName);
        m_Dependencies[abName] = dependencies;
        return dependencies;
    }

    /// <summary>The bundle's content hash from the first matching manifest; all zeros when none lists it.</summary>
    public ContentHash GetAssetBundleHashByName(string abName) =>
        ManifestFor(abName)?.GetAssetBundleHash(abName) ?? ContentHash.Zero;

    /// <summary>
    /// Lets go of the bundle once; when nobody holds it any more it is unloaded (with the objects taken
    /// from it when <paramref name="isThorough"/>) and lets go of its dependencies in turn. True when it was unloaded.
    /// </summary>
    public bool UnloadAssetBundle(string abName, bool isThorough, bool isRealAssetPath)
    {
        var path = isRealAssetPath ? abName : GetRealAssetPath(abName);
        if (!UnloadAssetBundleInternal(path, isThorough))
        {
            return false;
        }

        UnloadDependencies(path, isThorough);
        return true;
    }

    /// <summary>Unloads everything, always with the objects taken from the bundles, and forgets the manifests.</summary>
    public void UnloadAllAssetBundle(bool isThorough)
    {
        foreach (var name in new[] { SceneManifestName, UIManifestName, RoleManifestName })
        {
            XDebug.Log($"UnloadAllAssetBundle {name}: {UnloadAssetBundle(name, true, false)}");
        }

        foreach (var key in m_AssetBundleManifest_map.Keys.Concat(m_AllManifest_map.Keys).ToArray())
        {
            XDebug.Log($"UnloadAllAssetBundle {key}: {UnloadAssetBundle(key, true, true)}");
        }

        // Whoever still holds them, nothing stays loaded.
        foreach (var (path, info) in m_LoadedAssetBundles.ToArray())
        {
            info.m_AssetBundle.Unload(true);
            XDebug.Log($"UnloadAllAssetBundle {path}: True");
        }

        m_LoadedAssetBundles.Clear();
        m_Dependencies.Clear();
        m_AssetBundleManifest_map.Clear();
        m_AllManifest_map.Clear();
    }

    private static string ManifestKey(string platform, string mfName) => mfName switch
    {
        SceneManifestName => platform + "/scene",
        UIManifestName => platform + "/ui",
        RoleManifestName => platform + "/role",
        _ => "",
    };

    private static Asset?[] Empty(LoadAssetRequest request) => (Asset?[])Array.CreateInstance(request.assetType, 0);

    private static void Answer<T>(Action<T>? callback, T value)
    {
        try
        {
            callback?.Invoke(value);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "ResourcesManager callback: ");
        }
    }

    private AssetBundleManifest? ManifestFor(string abName)
    {
        foreach (var (key, manifest) in m_AssetBundleManifest_map)
        {
            if (EngineObject.IsAlive(manifest) && abName.StartsWith(key, StringComparison.Ordinal))
            {
                return manifest;
            }
        }

        return null;
    }

    /// <summary>Serves the pending list of one bundle path: loads the bundle if needed, then each request in arrival order.</summary>
    private IEnumerator Serve(string path, Type kind)
    {
        if (!m_LoadRequests.TryGetValue(path, out var requests))
        {
            yield break;
        }

        if (GetLoadedAssetBundle(path) is null)
        {
            yield return OnLoadAssetBundle(path, kind, null);
            if (GetLoadedAssetBundle(path) is null)
            {
                m_LoadRequests.Remove(path);
                Log.Warning("AssetBundle=" + path + " not exists");
                foreach (var request in requests)
                {
                    Answer(request.sharpFunc, Empty(request));
                    request.sharpFunc = null;
                }

                yield break;
            }
        }

        // Requests that arrive while these are served join the same list.
        for (var i = 0; i < requests.Count; i++)
        {
            var request = requests[i];
            var results = (Asset?[])Array.CreateInstance(request.assetType, request.assetNames.Length);
            for (var slot = 0; slot < results.Length; slot++)
            {
                var bundle = m_LoadedAssetBundles.GetValueOrDefault(path)?.m_AssetBundle;
                if (bundle is null)
                {
                    break;
                }

                if (request.isScene)
                {
                    results[slot] = bundle.LoadAsset(request.assetNames[slot], request.assetType);
                    continue;
                }

                var operation = bundle.LoadAssetAsync(request.assetNames[slot], request.assetType);
                yield return operation;
                results[slot] = operation.Asset;
            }

            Answer(request.sharpFunc, results);
            request.sharpFunc = null;
            if (m_LoadedAssetBundles.TryGetValue(path, out var info))
            {
                info.m_ReferencedCount++;
            }
        }

        m_LoadRequests.Remove(path);
    }

    /// <summary>Loads one bundle, or joins the load of it already in flight, then calls <paramref name="onCallback"/> with the path.</summary>
    private IEnumerator OnLoadAssetBundle(string path, Type kind, Action<string>? onCallback)
    {
        if (loading.TryGetValue(path, out var running))
        {
            yield return running;
        }
        else
        {
            yield return Load(new BundleLoading(path), kind);
        }

        // In a ring the bundle is done before the dependency that waited for it.
        foreach (var dependency in m_Dependencies.GetValueOrDefault(path) ?? [])
        {
            if (loading.TryGetValue(dependency, out var other))
            {
                yield return other;
            }
        }

        Answer(onCallback, path);
    }

    private IEnumerator Load(BundleLoading load, Type kind)
    {
        loading[load.Path] = load;
        try
        {
            yield return LoadBody(load, kind);
        }
        finally
        {
            loading.Remove(load.Path);
            load.Finish();
        }
    }

    /// <summary>
    /// The dependencies first (a manifest has none), each counted once for this bundle, then the
    /// bundle's file, unless it is recorded already and only a dependency was missing.
    /// </summary>
    private IEnumerator LoadBody(BundleLoading load, Type kind)
    {
        var path = load.Path;
        if (m_LoadedAssetBundles.TryGetValue(path, out var stale) && stale.m_AssetBundle.IsDestroyed)
        {
            // Unloaded behind the manager's back: load it anew.
            m_LoadedAssetBundles.Remove(path);
        }

        var recorded = m_LoadedAssetBundles.ContainsKey(path);
        if (kind != typeof(AssetBundleManifest))
        {
            foreach (var dependency in GetAllDependenciesByName(path))
            {
                var wasLoaded = GetLoadedAssetBundle(dependency) is not null;
                if (!wasLoaded)
                {
                    if (loading.TryGetValue(dependency, out var other))
                    {
                        if (other.WaitsOn(load))
                        {
                            // A ring: that load waits for this one, which is loaded once, right after.
                            continue;
                        }

                        load.WaitingOn = other;
                        yield return other;
                    }
                    else
                    {
                        var dependencyLoad = new BundleLoading(dependency);
                        load.WaitingOn = dependencyLoad;
                        yield return Load(dependencyLoad, kind);
                    }

                    load.WaitingOn = null;
                }

                if ((!recorded || !wasLoaded) && m_LoadedAssetBundles.TryGetValue(dependency, out var held))
                {
                    held.m_ReferencedCount++;
                }
            }
        }

        if (recorded)
        {
            yield break;
        }

        if (!GameFolders.CheckReadable(FileUtil.GetFixPath(path), "ResourcesManager"))
        {
            yield break;
        }

        using var file = new WebLoader(FileUtil.GetWWWFixPath(path));
        yield return file;
        if (file.Error is not null)
        {
            Log.Warning($"AssetBundle {path} cannot be read: {file.Error}");
            yield break;
        }

        var opening = AssetBundle.LoadFromMemoryAsync(file.Bytes);
        yield return opening;
        if (opening.Bundle is { } bundle)
        {
            m_LoadedAssetBundles[path] = new AssetBundleInfo(bundle);
        }
    }

    /// <summary>Gone when it was loaded, nobody holds it any more and no request waits on it.</summary>
    private bool UnloadAssetBundleInternal(string path, bool isThorough)
    {
        if (!m_LoadedAssetBundles.TryGetValue(path, out var info))
        {
            return false;
        }

        info.m_ReferencedCount--;
        if (info.m_ReferencedCount >= 1 || m_LoadRequests.ContainsKey(path))
        {
            return false;
        }

        info.m_AssetBundle.Unload(isThorough);
        m_LoadedAssetBundles.Remove(path);
        return true;
    }

    /// <summary>Lets go of every bundle of the cached list once; one that goes lets go of its own list too.</summary>
    private void UnloadDependencies(string path, bool isThorough)
    {
        // A list of its own instead of recursion: a manifest's chain can be as long as the manifest.
        var released = new Queue<string>([path]);
        while (released.TryDequeue(out var bundle))
        {
            if (!m_Dependencies.Remove(bundle, out var dependencies))
            {
                continue;
            }

            foreach (var dependency in dependencies)
            {
                if (UnloadAssetBundleInternal(dependency, isThorough))
                {
                    released.Enqueue(dependency);
                }
            }
        }
    }
}
