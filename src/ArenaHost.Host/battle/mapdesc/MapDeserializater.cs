using System.Numerics;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.World;
using Core.Resource;

/// <summary>Turns the records of a map description into scene objects made from the templates of the map's template bundle.</summary>
public static class MapDeserializater
{
    public const string prefabAbName = "newscene/allprefabs.ab";

    public const string sceneInfoAbName = "newscene/sceneinfo.ab";

    private const string CloneSuffix = "(Clone)";

    /// <summary>The wave objects now in the scene.</summary>
    public static List<SceneObject> waves = [];

    // A map asks for the same few templates thousands of times; once one has come it is used directly
    // for as long as the bundle it came from is the one loaded.
    private static readonly Dictionary<string, Template> arrived = new(StringComparer.Ordinal);
    private static AssetBundle? arrivedFrom;

    private static Transform? lastParent;
    private static int lastParentVersion;
    private static Matrix4x4 parentToLocal;
    private static Quaternion parentRotationInverse;

    /// <summary>Instantiates the template under <paramref name="parent"/> (none: top level) when it arrives, without the "(Clone)" in its name.</summary>
    public static void InstantiateScenePrefab(string assetName, Transform? parent, Action<SceneObject>? onInstantiated) =>
        InstantiateScenePrefab(assetName, parent, onInstantiated, "");

    /// <summary>As above; a template the bundle lacks is logged with <paramref name="origin"/>, the place in the description that asked for it.</summary>
    internal static void InstantiateScenePrefab(string assetName, Transform? parent, Action<SceneObject>? onInstantiated, string origin)
    {
        // Bundles are destroyed when unloaded and a name is loaded once, so a live bundle is the loaded one.
        if (EngineObject.IsAbsent(arrivedFrom))
            arrived.Clear();
        if (arrived.TryGetValue(assetName, out var known) && !known.IsDestroyed)
        {
            Instantiate(known, parent, onInstantiated);
            return;
        }

        var manager = ResourcesManager.Instance;
        manager.LoadPrefab(prefabAbName, assetName, templates =>
        {
            if (templates is not [Template template, ..])
            {
                Log.Warning($"MapDeserializater : no template \"{assetName}\" in {prefabAbName}{origin}");
                return;
            }

            var from = manager.GetLoadedAssetBundle(manager.GetRealAssetPath(prefabAbName))?.m_AssetBundle;
            if (EngineObject.IsAbsent(arrivedFrom))
                arrivedFrom = from;
            if (from is not null && from == arrivedFrom)
                arrived[assetName] = template;
            Instantiate(template, parent, onInstantiated);
        }, isScene: true);
    }

    public static void InstantiateMapTile(MapTile mt, Transform? parent) => InstantiateMapTile(mt, parent, "");

    internal static void InstantiateMapTile(MapTile mt, Transform? parent, string origin) =>
        InstantiateScenePrefab(mt.prefab, parent, tile => SetTransformFormMapTransform(tile.Transform, mt.trans), origin);

    public static void ParseLight(Light light, MapLight ml)
    {
        light.Intensity = MapNumber.Parse(ml.intensity);
        var channels = ml.color.Split(',');
        if (channels.Length == 4)
        {
            light.Color = new ArenaHost.Engine.Maths.Color(
                MapNumber.Parse(channels[0]), MapNumber.Parse(channels[1]), MapNumber.Parse(channels[2]), MapNumber.Parse(channels[3]));
        }

        SetTransformFormMapTransform(light.Transform, ml.trans);
    }

    public static void InstantiateWave(MapWave mWave, Transform? parent) => InstantiateWave(mWave, parent, "");

    internal static void InstantiateWave(MapWave mWave, Transform? parent, string origin) =>
        InstantiateScenePrefab("wave", parent, wave =>
        {
            waves.Add(wave);
            wave.Name = "wave" + mWave.id;
            Place(wave.Transform, "Player", mWave.playerTrans);
            Place(wave.Transform, "Enemy", mWave.enemyTrans);
            if (mWave.focusEndTrans.type == -1)
                return;
            InstantiateScenePrefab("focus", wave.Transform, focus =>
            {
                Place(focus.Transform, "start", mWave.focusStarTrans);
                Place(focus.Transform, "end", mWave.focusEndTrans);
            }, origin);
        }, origin);

    /// <summary>Places the scene object named <paramref name="cameraParms"/>, or a new instance of the template of that name.</summary>
    public static void InstantiateCameraParams(string cameraParms, MapTransform mt)
    {
        if (SceneObject.Find(cameraParms) is { } existing)
        {
            SetTransformFormMapTransform(existing.Transform, mt);
            return;
        }

        InstantiateScenePrefab(cameraParms, null, instance => SetTransformFormMapTransform(instance.Transform, mt));
    }

    public static void SetTransformFormMapTransform(Transform trans, MapTransform mapTrans)
    {
        var position = StrToVector3(mapTrans.posX, mapTrans.posY, mapTrans.posZ);
        var rotation = StrToQuaternion(mapTrans.rotX, mapTrans.rotY, mapTrans.rotZ, mapTrans.rotW);
        // All four zero is no rotation at all; the engine needs a unit quaternion.
        rotation = rotation.LengthSquared() > 0 ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        if (trans.Parent is { } parent)
        {
            // Thousands of tiles share one parent: its world-to-local conversion is worked out once.
            if (parent != lastParent || parent.Version != lastParentVersion)
            {
                lastParent = parent;
                lastParentVersion = parent.Version;
                parentToLocal = parent.WorldToLocalMatrix;
                parentRotationInverse = Quaternion.Inverse(parent.Rotation);
            }

            position = Vector3.Transform(position, parentToLocal);
            rotation = parentRotationInverse * rotation;
        }

        trans.LocalPosition = position;
        trans.LocalRotation = rotation;
        trans.LocalScale = StrToVector3(mapTrans.scaX, mapTrans.scaY, mapTrans.scaZ);
    }

    public static Vector3 StrToVector3(string x, string y, string z) =>
        new(MapNumber.Parse(x), MapNumber.Parse(y), MapNumber.Parse(z));

    public static Quaternion StrToQuaternion(string x, string y, string z, string w) =>
        new(MapNumber.Parse(x), MapNumber.Parse(y), MapNumber.Parse(z), MapNumber.Parse(w));

    private static void Instantiate(Template template, Transform? parent, Action<SceneObject>? onInstantiated)
    {
        // A parent destroyed while the template was on its way gets nothing.
        if ((parent is not null && parent.IsDestroyed) || template.Instantiate(parent) is not { } instance)
            return;
        if (instance.Name.EndsWith(CloneSuffix, StringComparison.Ordinal))
            instance.Name = instance.Name[..^CloneSuffix.Length];
        onInstantiated?.Invoke(instance);
    }

    private static void Place(Transform root, string child, MapTransform mapTrans)
    {
        if (root.Find(child) is { } found)
            SetTransformFormMapTransform(found, mapTrans);
        else
            Log.Warning($"MapDeserializater : \"{root.SceneObject.Name}\" has no child \"{child}\"");
    }
}
