using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using Core.Resource;

/// <summary>The asset-bundle manager as the scripts use it: callbacks by global function name or as script functions.</summary>
public static class ResourceWaper
{
    /// <summary>Loads the manifest, then calls the global function <paramref name="onInitStr"/> with the manifest name.</summary>
    public static void init(string platform, string mfName, string onInitStr) =>
        ResourcesManager.Instance.Initialize(platform, mfName, name => ScriptGlobals.Call(onInitStr, name));

    public static void init(string platform, string mfName, Action<string> luaCallback) =>
        ResourcesManager.Instance.Initialize(platform, mfName, luaCallback);

    /// <summary>Instantiates the template when it arrives and calls <paramref name="onInstantiateStr"/>(instance or nil, <paramref name="argParam"/>, <paramref name="abName"/>).</summary>
    public static void Instantiate(string abName, string prefabName, string onInstantiateStr, object? argParam) =>
        ResourcesManager.Instance.LoadPrefab(abName, [prefabName], templates => ScriptGlobals.Call(onInstantiateStr, Spawn(templates), argParam, abName));

    public static void Instantiate(string abName, string prefabName, Action<SceneObject?, string> luaCallback) =>
        ResourcesManager.Instance.LoadPrefab(abName, [prefabName], templates => luaCallback(Spawn(templates), abName));

    /// <summary>Builds a battle map, then calls the global function <paramref name="onInstantiateStr"/> without arguments.</summary>
    public static void InstantiateScene(string sceneName, string onInstantiateStr, Action<float>? onProgress) =>
        ScenesManager.Instance.CreateTileScene(sceneName, _ => ScriptGlobals.Call(onInstantiateStr), onProgress, null);

    /// <summary>Loads the bundle with its dependencies, then calls the global function <paramref name="onCallbackStr"/> with its path.</summary>
    public static void PreLoadAB(string abName, string onCallbackStr) =>
        ResourcesManager.Instance.PreLoadAssetsBundle(abName, path => ScriptGlobals.Call(onCallbackStr, path));

    public static bool UnloadAssetBundle(string abName, bool isThorough) =>
        ResourcesManager.Instance.UnloadAssetBundle(abName, isThorough, false);

    private static SceneObject? Spawn(ArenaHost.Engine.Templates.Template?[] templates) =>
        templates is [{ } template, ..] ? template.Instantiate() : null;
}
