using System.Diagnostics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Navigation;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.World;

namespace Core.Resource;

/// <summary>
/// Builds battle maps from their descriptions under one "map" object and keeps the registry of
/// fighters and buff areas that the area check walks. The area check is the other half of the class, in its own file.
/// </summary>
public sealed partial class ScenesManager : PersistentSingleton<ScenesManager>
{
    private const string MapObjectName = "map";

    private const string CloneSuffix = "(Clone)";

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly byte[] LineSeparator = System.Text.Encoding.UTF8.GetBytes(Environment.NewLine);

    /// <summary>The name of the map now built; none at first.</summary>
    public static string? currentScene;

    /// <summary>Set once the resident templates have been asked for.</summary>
    public static bool isLoadingDepends;

    /// <summary>The templates loaded once from the template bundle, in this order.</summary>
    public static readonly string[] residentComponentsNames = ["AStarMgr", "extend", "RVOSimulator", "Main Camera", "Directional Light", "Plane"];

    /// <summary>The rectangular buff areas of the map now built, in description order.</summary>
    public static List<MapBuffArea> allBuffTileArea = [];

    /// <summary>The circular buff areas the scripts made, by area id.</summary>
    public static Dictionary<int, MapCircle> dynamicBuffTileArea = [];

    public static List<HideGrass> allGrass = [];

    /// <summary>The fighters the area check walks, by scene id.</summary>
    public static Dictionary<int, IFighterDisplayMap> fighters = [];

    /// <summary>Fighters that join the registry at the end of the current pass.</summary>
    public static List<IFighterDisplayMap> addFighters = [];

    /// <summary>Scene ids that leave the registry at the end of the current pass.</summary>
    public static List<int> removeFighters = [];

    /// <summary>The number of frames one pass of the area check is spread over.</summary>
    public static int traverseFram = 5;

    /// <summary>Fighters checked since the last wait, carried over between passes.</summary>
    public static int traverseCount;

    /// <summary>A squared distance: tufts within 5 units of a hidden fighter react.</summary>
    public static float grassHideDistance = 25.0f;

    /// <summary>The completion callback of the current request and what it is called with.</summary>
    public Action<object[]?>? onloaded;

    public object[]? onloadedParams;

    /// <summary>Surfaces made for the navigation scan; empty between loads.</summary>
    public List<SceneObject> tempFindingMap = [];

    public Transform? mapParent;

    public Light? mainLight;

    public Camera? mainCamera;

    /// <summary>Builds the named map, then calls <paramref name="loadedCallback"/> with <paramref name="actionParams"/>; the same map again calls back at once.</summary>
    public void CreateTileScene(string sceneName, Action<object[]?>? loadedCallback, Action<float>? progressCallback, object[]? actionParams)
    {
        onloaded = loadedCallback;
        onloadedParams = actionParams;
        foreach (var grass in allGrass)
        {
            if (EngineObject.IsAlive(grass))
                grass.IsTransparent = false;
        }

        if (!isLoadingDepends)
        {
            isLoadingDepends = true;
            InitResidentComponent(() => LoadTileScene(sceneName));
        }
        else if (sceneName != currentScene)
        {
            ResetMap();
            LoadTileScene(sceneName);
        }
        else
        {
            CallBack();
        }
    }

    /// <summary>Destroys everything under the map object and every wave.</summary>
    public void ResetMap()
    {
        if (EngineObject.IsAlive(mapParent))
        {
            for (var i = mapParent.ChildCount - 1; i >= 0; i--)
                Destroy(mapParent.GetChild(i).SceneObject);
        }

        foreach (var wave in MapDeserializater.waves)
            Destroy(wave);
        MapDeserializater.waves.Clear();
    }

    /// <summary>Makes the map object and the resident objects (camera, light, path finding, ...), once per process.</summary>
    public void InitResidentComponent(Action? onInitFinish)
    {
        var oldCamera = SceneObject.Find("Main Camera");
        var oldLight = SceneObject.Find("Directional Light");
        dynamicBuffTileArea = [];
        allBuffTileArea = [];
        Destroy(oldCamera);
        Destroy(oldLight);

        // A "map" already in the scene is taken as the parent rather than doubled.
        var map = SceneObject.Find(MapObjectName) ?? new SceneObject(MapObjectName);
        SceneObject.KeepAcrossSceneLoads(map);
        mapParent = map.Transform;

        ResourcesManager.Instance.LoadPrefab(MapDeserializater.prefabAbName, residentComponentsNames, templates =>
        {
            for (var i = 0; i < residentComponentsNames.Length; i++)
                MakeResident(residentComponentsNames[i], i < templates.Length ? templates[i] : null);
            onInitFinish?.Invoke();
        });
    }

    /// <summary>Reads the map's description and builds it; the navigation graph is loaded from the map's ".bytes", or scanned.</summary>
    public void LoadTileScene(string sceneName)
    {
        Log.Info("ScenesManager : will be load " + sceneName);
        var stopwatch = Stopwatch.StartNew();
        ResourcesManager.Instance.LoadSceneInfo(MapDeserializater.sceneInfoAbName, [sceneName + ".txt", sceneName + ".bytes"], assets =>
        {
            var lineCount = 0;
            if (assets.Length > 0)
            {
                allBuffTileArea.Clear();
                allGrass.Clear();
                // The lines are read from the asset's bytes in place, with no text made of them; a skipped
                // line is named by its line in the file, empty lines included.
                var bytes = assets[0]?.Bytes ?? [];
                var text = bytes.AsSpan(bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0);
                var fileLine = 0;
                foreach (var range in text.Split(LineSeparator))
                {
                    fileLine++;
                    var line = text[range];
                    if (!line.IsEmpty)
                    {
                        lineCount++;
                        BuildLine(line, fileLine);
                    }
                }
            }

            BuildNavigationGraph(sceneName, assets.Length > 1 ? assets[1] : null);
            foreach (var surface in tempFindingMap)
                Destroy(surface);
            tempFindingMap.Clear();
            currentScene = sceneName;
            CallBack();
            stopwatch.Stop();
            var seconds = stopwatch.Elapsed.TotalSeconds;
            Log.Info($"ScenesManager : {sceneName} built in {seconds:0.####} s, {lineCount} lines, {(lineCount == 0 ? 0 : seconds / lineCount):0.######} s per line");
        });
    }

    // Routines run only while the component is on: the check starts here, and again after a switch-off stopped it.
    protected override void OnEnable()
    {
        if (instance == this)
            StartAreaCheck();
    }

    /// <summary>Starts the area check, which runs for the manager's whole life.</summary>
    partial void StartAreaCheck();

    private void BuildLine(ReadOnlySpan<byte> text, int number)
    {
        if (!MapLineReader.TryRead(text, out var line, out var problem))
        {
            Log.Warning($"ScenesManager : line {number} skipped: {problem}");
            return;
        }

        // Tiles are most of a map: they are placed from the numbers read, without a record.
        if (line.Type == MapTile.type)
        {
            MapDeserializater.InstantiateMapTile(line.Prefab, line.Placement, mapParent, number);
            return;
        }

        switch (line.Element())
        {
            case MapLight light when EngineObject.IsAlive(mainLight):
                MapDeserializater.ParseLight(mainLight, light);
                break;
            case MapLight:
                Log.Warning($"ScenesManager : line {number} skipped: there is no main light");
                break;
            case MapWave wave:
                MapDeserializater.InstantiateWave(wave, mapParent, number);
                break;
            case MapBuffArea area:
                allBuffTileArea.Add(area);
                break;
            case MapHideGrass grass:
                MapDeserializater.InstantiateScenePrefab(grass.prefab, mapParent, grass, static (tuft, grass) =>
                {
                    MapDeserializater.SetTransformFormMapTransform(tuft.Transform, grass.trans);
                    var hide = tuft.AddComponent<HideGrass>();
                    hide.belong = grass.belong;
                    allGrass.Add(hide);
                }, number);
                break;
            case MapTransform surface:
                tempFindingMap.Add(NavigationSurface.Create(surface));
                break;
        }
    }

    /// <summary>Loads the map's graph bytes into the active navigator, or scans the surfaces when there are none or they cannot be read.</summary>
    private static void BuildNavigationGraph(string sceneName, TextAsset? graph)
    {
        if (Navigator.Active is not { } navigator)
        {
            Log.Warning($"ScenesManager : {sceneName} has no navigation graph: no navigator is active");
            return;
        }

        if (graph is not null)
        {
            if (navigator.LoadGraphs(graph.Bytes))
                return;
            Log.Warning($"ScenesManager : {sceneName}.bytes is no graph this build reads; scanning instead");
        }

        Log.Info(sceneName + " : 运行时生成寻路网格!");
        navigator.Scan();
    }

    private void MakeResident(string name, Template? template)
    {
        if (template?.Instantiate() is not { } resident)
        {
            Log.Warning($"ScenesManager : no resident template \"{name}\" in {MapDeserializater.prefabAbName}");
            return;
        }

        if (resident.Name.EndsWith(CloneSuffix, StringComparison.Ordinal))
            resident.Name = resident.Name[..^CloneSuffix.Length];
        SceneObject.KeepAcrossSceneLoads(resident);
        if (name == "Main Camera" && resident.GetComponent<Camera>() is { } camera)
        {
            mainCamera = camera;
            resident.Tag = Camera.MainCameraTag;
        }
        else if (name == "Directional Light" && resident.GetComponent<Light>() is { } light)
        {
            mainLight = light;
        }
    }

    private void CallBack()
    {
        try
        {
            onloaded?.Invoke(onloadedParams);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "ScenesManager : the loaded callback failed: ");
        }
    }
}
