using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    // for as long as the bundle it came from is the one loaded. Its copies' name is kept with it.
    private static readonly Dictionary<string, (Template Template, string? CopyName)> arrived = new(StringComparer.Ordinal);
    private static AssetBundle? arrivedFrom;

    private static Transform? lastParent;
    private static int lastParentVersion;
    private static Matrix4x4 parentToLocal;
    private static Quaternion parentRotationInverse;

    /// <summary>Instantiates the template under <paramref name="parent"/> (none: top level) when it arrives, without the "(Clone)" in its name.</summary>
    public static void InstantiateScenePrefab(string assetName, Transform? parent, Action<SceneObject>? onInstantiated) =>
        InstantiateScenePrefab(assetName, parent, onInstantiated, static (instance, then) => then?.Invoke(instance), 0);

    /// <summary>
    /// As above, handing <paramref name="state"/> on, so a template that has come already costs no closure;
    /// a template the bundle lacks is logged with <paramref name="line"/>, the description line that asked for it (0: none).
    /// </summary>
    internal static void InstantiateScenePrefab<TState>(string assetName, Transform? parent, TState state, Action<SceneObject, TState> onInstantiated, int line)
    {
        // Bundles are destroyed when unloaded and a name is loaded once, so a live bundle is the loaded one.
        if (EngineObject.IsAbsent(arrivedFrom))
            arrived.Clear();
        ref var known = ref CollectionsMarshal.GetValueRefOrNullRef(arrived, assetName);
        if (!Unsafe.IsNullRef(ref known) && !known.Template.IsDestroyed)
        {
            Instantiate(known.Template, ref known.CopyName, parent, state, onInstantiated);
            return;
        }

        var manager = ResourcesManager.Instance;
        manager.LoadPrefab(prefabAbName, assetName, templates =>
        {
            if (templates is not [Template template, ..])
            {
                Log.Warning($"MapDeserializater : no template \"{assetName}\" in {prefabAbName}{(line > 0 ? $" (line {line})" : "")}");
                return;
            }

            var from = manager.GetLoadedAssetBundle(manager.GetRealAssetPath(prefabAbName))?.m_AssetBundle;
            if (EngineObject.IsAbsent(arrivedFrom))
                arrivedFrom = from;
            if (from is not null && from == arrivedFrom)
                arrived[assetName] = (template, null);
            string? copyName = null;
            Instantiate(template, ref copyName, parent, state, onInstantiated);
        }, isScene: true);
    }

    public static void InstantiateMapTile(MapTile mt, Transform? parent) => InstantiateMapTile(mt.prefab, MapPlacement.From(mt.trans), parent, 0);

    internal static void InstantiateMapTile(string prefab, MapPlacement placement, Transform? parent, int line) =>
        InstantiateScenePrefab(prefab, parent, placement, static (tile, at) => Place(tile.Transform, at), line);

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

    public static void InstantiateWave(MapWave mWave, Transform? parent) => InstantiateWave(mWave, parent, 0);

    internal static void InstantiateWave(MapWave mWave, Transform? parent, int line) =>
        InstantiateScenePrefab("wave", parent, mWave, (wave, mWave) =>
        {
            waves.Add(wave);
            wave.Name = "wave" + mWave.id;
            Place(wave.Transform, "Player", mWave.playerTrans);
            Place(wave.Transform, "Enemy", mWave.enemyTrans);
            if (mWave.focusEndTrans.type == -1)
                return;
            InstantiateScenePrefab("focus", wave.Transform, mWave, static (focus, mWave) =>
            {
                Place(focus.Transform, "start", mWave.focusStarTrans);
                Place(focus.Transform, "end", mWave.focusEndTrans);
            }, line);
        }, line);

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

    public static void SetTransformFormMapTransform(Transform trans, MapTransform mapTrans) => Place(trans, MapPlacement.From(mapTrans));

    /// <summary>Sets world position, world rotation and local scale.</summary>
    internal static void Place(Transform trans, MapPlacement placement)
    {
        var position = placement.Position;
        var rotation = placement.Rotation;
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
        trans.LocalScale = placement.Scale;
    }

    public static Vector3 StrToVector3(string x, string y, string z) =>
        new(MapNumber.Parse(x), MapNumber.Parse(y), MapNumber.Parse(z));

    public static Quaternion StrToQuaternion(string x, string y, string z, string w) =>
        new(MapNumber.Parse(x), MapNumber.Parse(y), MapNumber.Parse(z), MapNumber.Parse(w));

    /// <summary>Every copy of a template has the same name: <paramref name="copyName"/> keeps it once it is cut.</summary>
    private static void Instantiate<TState>(Template template, ref string? copyName, Transform? parent, TState state, Action<SceneObject, TState> onInstantiated)
    {
        // A parent destroyed while the template was on its way gets nothing.
        if ((parent is not null && parent.IsDestroyed) || template.Instantiate(parent) is not { } instance)
            return;
        instance.Name = copyName ??= WithoutClone(instance.Name);
        onInstantiated(instance, state);
    }

    private static string WithoutClone(string name) => name.EndsWith(CloneSuffix, StringComparison.Ordinal) ? name[..^CloneSuffix.Length] : name;

    private static void Place(Transform root, string child, MapTransform mapTrans)
    {
        if (root.Find(child) is { } found)
            SetTransformFormMapTransform(found, mapTrans);
        else
            Log.Warning($"MapDeserializater : \"{root.SceneObject.Name}\" has no child \"{child}\"");
    }
}
