using ArenaHost.Engine.Bundles;
using ArenaHost.Host.Tests.Support;
using Core.Resource;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>
/// A host test with the two map bundles in the read-only root: the templates (the six resident ones,
/// tiles, "wave", "focus", "grass") and the descriptions given by each test.
/// </summary>
public abstract class MapSceneTest : ScriptHostTest
{
    protected const string Place = """{"type":0,"posX":"2","posY":"0","posZ":"3","rotX":"0","rotY":"0","rotZ":"0","rotW":"1","scaX":"1","scaY":"1","scaZ":"1"}""";

    private static readonly (string Name, string Json)[] Templates =
    [
        ("AStarMgr", """{ "name": "AStarMgr", "components": [ { "type": "Navigator" } ] }"""),
        ("extend", """{ "name": "extend" }"""),
        ("RVOSimulator", """{ "name": "RVOSimulator" }"""),
        ("Main Camera", """{ "name": "Main Camera", "components": [ { "type": "Camera" } ] }"""),
        ("Directional Light", """{ "name": "Directional Light", "components": [ { "type": "Light" } ] }"""),
        ("Plane", """{ "name": "Plane" }"""),
        ("ground", """{ "name": "ground", "components": [ { "type": "MeshRenderer" } ] }"""),
        ("wall", """{ "name": "wall", "components": [ { "type": "MeshRenderer" } ] }"""),
        ("wave", """{ "name": "wave", "children": [ { "name": "Player" }, { "name": "Enemy" } ] }"""),
        ("focus", """{ "name": "focus", "children": [ { "name": "start" }, { "name": "end" } ] }"""),
        ("grass", """{ "name": "grass", "children": [ { "name": "blades", "components": [ { "type": "MeshRenderer" } ] } ] }"""),
    ];

    protected MapSceneTest()
    {
        // The manager's registries are shared by the whole process, as the scripts expect.
        ScenesManager.isLoadingDepends = false;
        ScenesManager.currentScene = null;
        ScenesManager.allBuffTileArea = [];
        ScenesManager.allGrass = [];
        MapDeserializater.waves.Clear();
        ResourcesManager.Instance.platform_str = "android";
    }

    /// <summary>Writes the template bundle again with the tile "ground" holding a child of that name.</summary>
    protected void RewriteGround(string childName)
    {
        var builder = new BundleBuilder(ReadOnlyRoot);
        var prefabs = builder.Add("android/" + MapDeserializater.prefabAbName);
        foreach (var (name, json) in Templates)
            prefabs.AddText($"Assets/Prefabs/{name}.template.json", name == "ground" ? $$"""{ "name": "ground", "children": [ { "name": "{{childName}}" } ] }""" : json);
        builder.Build();
    }

    /// <summary>Writes the bundles: each map as its ".txt" (lines joined with the platform's separator) and, if given, its ".bytes".</summary>
    protected void WriteMaps(params (string Name, string[] Lines, byte[]? Graph)[] maps)
    {
        var builder = new BundleBuilder(ReadOnlyRoot);
        var prefabs = builder.Add("android/" + MapDeserializater.prefabAbName);
        foreach (var (name, json) in Templates)
            prefabs.AddText($"Assets/Prefabs/{name}.template.json", json);
        var infos = builder.Add("android/" + MapDeserializater.sceneInfoAbName);
        foreach (var (name, lines, graph) in maps)
        {
            infos.AddText($"Assets/{name}.txt", string.Join(Environment.NewLine, lines));
            if (graph is not null)
                infos.AddBytes($"Assets/{name}.bytes", graph);
        }

        builder.Build();
    }

    /// <summary>Asks for the map and runs frames until it calls back; gives what it called back with.</summary>
    protected object[]? Build(string sceneName, object[]? actionParams = null)
    {
        object[]? answer = null;
        var called = false;
        ScenesManager.Instance.CreateTileScene(sceneName, given => { called = true; answer = given; }, null, actionParams);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!called && DateTime.UtcNow < deadline)
        {
            Step(deltaTime: 1f / 60);
            Thread.Sleep(1);
        }

        Assert.True(called, $"{sceneName} did not call back");
        Step(2, 1f / 60);
        return answer;
    }

    protected static string Tile(string prefab, string trans = Place) => $$"""{"type":0,"prefab":"{{prefab}}","trans":{{trans}}}""";

    protected static string Buff(int areaId, BuffType kind, double left, double right, double top, double bottom) =>
        MapLineWriter.Write(new MapBuffArea { areaId = areaId, buffType = (int)kind, left = left, right = right, top = top, bottom = bottom });
}
