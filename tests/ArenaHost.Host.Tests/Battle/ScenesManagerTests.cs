/*
 * Writes small map descriptions into a test bundle, has ScenesManager build them and checks the
 * objects under "map", the static lists and the log. WriteMaps must come before the build, and its
 * last argument is the map's stored graph bytes, or null for none. Most tests use the base class's
 * Build, which returns the callback's arguments. Those that need their own callback, or start from
 * a script, call the scene request themselves and step frames until the result shows.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Navigation;
using ArenaHost.Engine.World;
using Core.Resource;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>Maps built from their descriptions: what each line makes, what a second request does, and bad lines.</summary>
public sealed class ScenesManagerTests : MapSceneTest
{
    /// <summary>
    /// The rotation is a turn of 60 degrees about X: the half angle is 30 degrees, with sine 0.5
    /// and cosine 0.8660254.
    /// </summary>
    private const string Light = """{"type":1,"color":"1,0.9,0.8,1","intensity":"1.5","trans":{"type":1,"posX":"0","posY":"10","posZ":"0","rotX":"0.5","rotY":"0","rotZ":"0","rotW":"0.8660254","scaX":"1","scaY":"1","scaZ":"1"}}""";

    /// <summary>
    /// The enemy's placement is made by text replacement in Place, which must therefore contain
    /// "posX":"2" exactly; otherwise the enemy would stand where the player does.
    /// </summary>
    private static string Wave(string id, bool focus) =>
        $$"""{"type":2,"id":"{{id}}","playerTrans":{{Place}},"enemyTrans":{{Place.Replace("\"posX\":\"2\"", "\"posX\":\"9\"")}},"focusStarTrans":{{Place}},"focusEndTrans":{{(focus ? Place : Absent)}}}""";

    /// <summary>
    /// The type of -1 marks a placement as not given. The numbers beside it are only filler.
    /// </summary>
    private const string Absent = """{"type":-1,"posX":"0","posY":"0","posZ":"0","rotX":"0","rotY":"0","rotZ":"0","rotW":"0","scaX":"1","scaY":"1","scaZ":"1"}""";

    /// <summary>
    /// Looked up afresh on each use, so it still finds the right root after another map has been
    /// built.
    /// </summary>
    private static Transform MapRoot => SceneObject.Find("map")!.Transform;

    /// <summary>
    /// Lists direct children only, in child order, so comparisons with it also check the order of
    /// building.
    /// </summary>
    private static string[] Children(Transform parent) => [.. Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).SceneObject.Name)];

    [Fact]
    public void Every_kind_of_line_is_built_and_the_callback_gets_its_arguments()
    {
        WriteMaps(("arena", [
            Tile("ground"),
            Light,
            Wave("1", focus: true),
            Wave("2", focus: false),
            Buff(3, BuffType.Hide, 0, 4, 4, 0),
            """{"type":7,"prefab":"grass","trans":""" + Place + ""","belong":3}""",
            MapLineWriter.WriteSurface(new MapTransform((int)MapElementType.ArmyMap, Vector3.Zero, Quaternion.Identity, new Vector3(10, 10, 1))),
        ], null));

        var answer = Build("arena", ["won", 5]);

        Assert.Equal(["won", 5], answer!);
        // Only the tile, the waves and the grass become children of the root; the light, the
        // rectangle and the scan surface do not.
        Assert.Equal(["ground", "wave1", "wave2", "grass"], Children(MapRoot));
        Assert.Equal(new Vector3(2, 0, 3), MapRoot.Find("ground")!.Position);
        Assert.Equal(new Vector3(9, 0, 3), MapRoot.Find("wave1/Enemy")!.Position);
        Assert.NotNull(MapRoot.Find("wave1/focus/end"));
        // The second wave has a focus start but no focus end, and that alone leaves out the whole
        // focus object.
        Assert.Null(MapRoot.Find("wave2/focus"));
        Assert.Equal(2, MapDeserializater.waves.Count);

        var light = ScenesManager.Instance.mainLight!;
        Assert.Equal((1f, 0.9f, 0.8f, 1f), (light.Color.R, light.Color.G, light.Color.B, light.Color.A));
        Assert.Equal(1.5f, light.Intensity);
        Assert.Equal(new Vector3(0, 10, 0), light.Transform.Position);
        Assert.Equal(ScenesManager.Instance.mainCamera!.SceneObject, SceneObject.FindWithTag("MainCamera"));

        var grass = Assert.Single(ScenesManager.allGrass);
        Assert.Equal(3, grass.belong);
        Assert.Equal(BuffType.Hide, (BuffType)Assert.Single(ScenesManager.allBuffTileArea).buffType);

        // The scan surfaces are gone once the map is built.
        Assert.Empty(ScenesManager.Instance.tempFindingMap);
        Assert.Null(SceneObject.Find("ArmyMap"));
        Assert.True(Logs.Contains("ScenesManager : will be load arena", LogLevel.Info));
        // The map was written with null graph bytes, so its graph has to be scanned from the
        // surface line.
        Assert.True(Logs.Contains("arena : 运行时生成寻路网格!", LogLevel.Info));
        Assert.True(Logs.Contains("ScenesManager : arena built in", LogLevel.Info));
        Assert.True(Logs.Contains("7 lines", LogLevel.Info));
    }

    [Fact]
    public void The_same_map_again_calls_back_at_once_and_another_map_replaces_it()
    {
        WriteMaps(("one", [Tile("ground"), Wave("1", focus: false)], null), ("two", [Tile("wall")], null));
        Build("one");

        var calledAtOnce = false;
        ScenesManager.Instance.CreateTileScene("one", _ => calledAtOnce = true, null, null);

        // No frame is stepped between the request and this check, so the callback must have run
        // inside the call itself.
        Assert.True(calledAtOnce);
        Assert.Equal(1, Logs.Entries.Count(e => e.Message.Contains("will be load one", StringComparison.Ordinal)));

        Build("two");

        Assert.Equal(["wall"], Children(MapRoot));
        // The first map had one wave and the second has none, so an empty list shows that the
        // static state was cleared.
        Assert.Empty(MapDeserializater.waves);
        Assert.Equal("two", ScenesManager.currentScene);
    }

    [Fact]
    public void A_description_of_rectangles_only_records_them_in_file_order_and_makes_no_objects()
    {
        WriteMaps(("areas", [Buff(1, BuffType.SlowDown, 0, 2, 2, 0), Buff(2, BuffType.Stop, 1, 3, 3, 1), Buff(3, BuffType.SlowDown, 5, 6, 6, 5)], null));

        Build("areas");

        // The first and third areas share a type, so grouping by type would give 1, 3, 2 and fail
        // here.
        Assert.Equal([1, 2, 3], ScenesManager.allBuffTileArea.Select(a => a.areaId));
        Assert.Equal(0, MapRoot.ChildCount);
    }

    [Theory]
    [InlineData("{ not json", "not JSON")]
    [InlineData("""{"type":5,"prefab":"ground"}""", "unknown \"type\" 5")]
    [InlineData("""{"type":0,"prefab":"ground","trans":{"type":0,"posX":"abc","posY":"0","posZ":"0","rotX":"0","rotY":"0","rotZ":"0","rotW":"1","scaX":"1","scaY":"1","scaZ":"1"}}""", "\"posX\" \"abc\" is not a number")]
    [InlineData("""{"type":0,"prefab":"ground","trans":{"type":0,"posX":"1","posY":"0","posZ":"0","rotX":"0","rotY":"0","rotZ":"0","rotW":"1","scaX":"1","scaY":"1","scaZ":"1"}} trailing""", "not JSON")]
    public void A_bad_line_is_skipped_with_its_number_and_the_map_still_builds(string bad, string reason)
    {
        WriteMaps(("broken", [Tile("ground"), "", bad, Tile("wall")], null));

        Build("broken");

        Assert.Equal(["ground", "wall"], Children(MapRoot));
        Assert.True(Logs.Contains($"ScenesManager : line 3 skipped: {reason}", LogLevel.Warning));
        Assert.True(Logs.Contains("3 lines", LogLevel.Info));
    }

    [Fact]
    public void A_description_that_starts_with_a_byte_order_mark_builds_its_first_line()
    {
        // The mark comes before the first line's text, so unless it is dropped that line does not
        // parse and only the wall is built.
        WriteMaps(("marked", ["\uFEFF" + Tile("ground"), Tile("wall")], null));

        Build("marked");

        Assert.Equal(["ground", "wall"], Children(MapRoot));
    }

    [Fact]
    public void A_template_the_bundle_lacks_is_logged_with_its_line_and_the_rest_is_built()
    {
        WriteMaps(("holes", [Tile("ground"), Tile("lava"), Tile("wall")], null));

        Build("holes");

        Assert.Equal(["ground", "wall"], Children(MapRoot));
        Assert.True(Logs.Contains("MapDeserializater : no template \"lava\" in newscene/allprefabs.ab (line 2)", LogLevel.Warning));
    }

    [Fact]
    public void A_map_the_bundle_lacks_still_calls_back()
    {
        // The bundle exists but holds only "other", so the missing piece is the description and
        // not the bundle.
        WriteMaps(("other", [Tile("ground")], null));

        Build("nowhere");

        Assert.Equal(0, MapRoot.ChildCount);
        Assert.Equal("nowhere", ScenesManager.currentScene);
    }

    [Fact]
    public void Graph_bytes_that_cannot_be_read_are_scanned_instead_and_good_ones_are_loaded()
    {
        // A quad stands upright, so a quarter turn about X lays it flat. Eight by eight around (4,
        // 0, 4), it spans 0 to 8 on both axes, which gives the 64 walkable cells expected below.
        var surface = MapLineWriter.WriteSurface(new MapTransform((int)MapElementType.ArmyMap, new Vector3(4, 0, 4), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), new Vector3(8, 8, 1)));
        // The second map has no scan surface, so its 9 walkable cells can only come from the
        // stored bytes.
        WriteMaps(("damaged", [surface], [1, 2, 3, 4]), ("good", [Tile("ground")], GoodGraph()));

        Build("damaged");

        Assert.True(Logs.Contains("ScenesManager : damaged.bytes is no graph this build reads; scanning instead", LogLevel.Warning));
        Assert.True(Logs.Contains("damaged : 运行时生成寻路网格!", LogLevel.Info));
        Assert.Equal(64, Navigator.Active!.Graphs[0].WalkableCount);

        Build("good");

        Assert.False(Logs.Contains("good : 运行时生成寻路网格!"));
        Assert.Equal(9, Navigator.Active!.Graphs[0].WalkableCount);
    }

    /// <summary>The bytes of a 3 × 3 graph, every cell walkable.</summary>
    private static byte[] GoodGraph()
    {
        // The surface must be on the army layer, laid flat and in place before Scan. Three by
        // three around (1.5, 0, 1.5), it spans 0 to 3 on both axes and yields 9 cells.
        var holder = new SceneObject("baker");
        var navigator = holder.AddComponent<Navigator>();
        var quad = Primitives.Create(PrimitiveType.Quad);
        quad.Layer = NavigationSurface.ArmyLayer;
        quad.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        quad.Transform.LocalScale = new Vector3(3, 3, 1);
        quad.Transform.Position = new Vector3(1.5f, 0, 1.5f);
        navigator.Scan();
        var bytes = navigator.SerializeGraphs();
        // Both helpers are destroyed at once, so neither the navigator nor the quad is left in the
        // scene when the maps are built.
        EngineObject.DestroyImmediate(holder);
        EngineObject.DestroyImmediate(quad);
        return bytes;
    }

    [Fact]
    public void A_placement_is_in_world_terms_under_a_moved_turned_parent_and_follows_the_parent_moving()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 5);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = new SceneObject("child").Transform;
        child.SetParent(parent);
        var placement = new MapTransform(0, new Vector3(1, 2, 3), Quaternion.Identity, new Vector3(2, 2, 2));

        MapDeserializater.SetTransformFormMapTransform(child, placement);
        var first = child.Position;
        // The move carries the child along by (-14, 0, -5), from (1, 2, 3) to (-13, 2, -2). The
        // second call has to bring it back to (1, 2, 3).
        parent.Position = new Vector3(-4, 0, 0);
        MapDeserializater.SetTransformFormMapTransform(child, placement);

        // The parent's quarter turn brings in rounding, so positions are checked within a
        // tolerance.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), first) < 1e-4f, $"{first}");
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), child.Position) < 1e-4f, $"{child.Position}");
        Assert.True(Quaternion.Dot(Quaternion.Identity, child.Rotation) > 0.9999f);
        Assert.Equal(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Fact]
    public void A_template_bundle_loaded_anew_gives_its_own_templates()
    {
        WriteMaps(("one", [Tile("ground")], null), ("two", [Tile("ground")], null));
        Build("one");
        // Unloading is retried until it reports success, at most 100 times. The next assertion
        // confirms that the bundle is gone, since a bundle still loaded would keep the old
        // templates in use.
        for (var i = 0; i < 100 && !ResourcesManager.Instance.UnloadAssetBundle(MapDeserializater.prefabAbName, false, false); i++)
        {
        }

        Assert.False(ResourcesManager.Instance.m_LoadedAssetBundles.ContainsKey("android/" + MapDeserializater.prefabAbName));
        // The template changes only after the unload, so finding "v2" under the ground proves that
        // the second map used the newly loaded bundle.
        RewriteGround("v2");
        Build("two");
        // The templates come with the bundle's load, after the callback.
        for (var i = 0; i < 200 && MapRoot.ChildCount == 0; i++)
        {
            Step(deltaTime: 1f / 60);
            Thread.Sleep(1);
        }

        Assert.NotNull(MapRoot.Find("ground/v2"));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_load_completes()
    {
        WriteMaps(("arena", [Tile("ground")], null));
        var called = false;
        // The flag is set before the throw, so the loop below can end although the callback fails.
        ScenesManager.Instance.CreateTileScene("arena", _ => { called = true; throw new InvalidOperationException("script broke"); }, null, null);
        // The loop is bounded, so a callback that never comes fails the assertion instead of
        // hanging the test.
        for (var i = 0; i < 200 && !called; i++)
        {
            Step(deltaTime: 1f / 60);
            Thread.Sleep(1);
        }

        Assert.True(called);
        Assert.True(Logs.Contains("script broke", LogLevel.Error));
        Assert.True(Logs.Contains("ScenesManager : arena built in", LogLevel.Info));
    }

    [Fact]
    public void The_scripts_build_a_map_through_the_resource_wrapper()
    {
        WriteMaps(("arena", [Tile("ground")], null));
        StartScripts(("main.lua", """
            function Main() ResourceWaper.InstantiateScene("arena", "OnMap", nil) end
            function OnMap(...) built = select("#", ...) end
            """));

        for (var i = 0; i < 200 && Global("built") is null; i++)
        {
            Step(deltaTime: 1f / 60);
            Thread.Sleep(1);
        }

        // The script passed nil for the arguments, and the callback receives none at all:
        // select("#", ...) would count a single nil as 1.
        Assert.Equal(0L, Global("built"));
        Assert.NotNull(SceneObject.Find("map/ground"));
    }
}
