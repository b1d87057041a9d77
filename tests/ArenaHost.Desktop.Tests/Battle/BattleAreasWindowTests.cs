/*
 * Builds a small battle world from engine primitives, runs the areas and minimap Lua modules over
 * it and checks the result by reading pixels from a screenshot. BuildWorld places the cubes, the
 * buff area and the grass; StartScripts then registers fighters at the same coordinates with the
 * modules and binds a driver table that updates them; Shoot runs the window and returns the
 * picture. The scene lists and the Lua environment are static, so the constructor and Dispose
 * reset them around each case.
 */
using System.Numerics;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Rendering;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Desktop.Window;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.World;
using ArenaHost.Lua;
using Core.Resource;

namespace ArenaHost.Desktop.Tests.Battle;

/// <summary>
/// The battle's areas and minimap scripts in a real window: a fighter behind a tuft of hiding grass,
/// four more fighters, and the minimap in the corner. The last picture is kept in "shots" beside the tests.
/// </summary>
public sealed class BattleAreasWindowTests : IDisposable
{
    private const int Width = 1280, Height = 720;

    private readonly string folder = Directory.CreateTempSubdirectory("battle-areas-").FullName;
    private readonly GameEngine engine;

    public BattleAreasWindowTests()
    {
        // The engine comes first, since the static state below and each test's scene belong to a
        // run on it.
        engine = new GameEngine(new EngineOptions { PersistentDataPath = folder });
        ScenesManager.fighters = [];
        ScenesManager.addFighters = [];
        ScenesManager.removeFighters = [];
        ScenesManager.allBuffTileArea = [];
        ScenesManager.dynamicBuffTileArea = [];
        ScenesManager.allGrass = [];
        SceneEffectWraper.isCheckingArea = false;
    }

    /// <summary>
    /// The Lua environment goes before the engine its scripts call into, and the static reference
    /// is nulled so that the next case does not meet a disposed one. The temporary folder goes
    /// last.
    /// </summary>
    public void Dispose()
    {
        SceneEffectWraper.isCheckingArea = false;
        LuaEnvSingleton.instance?.Dispose();
        LuaEnvSingleton.instance = null;
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Grass_over_a_hidden_fighter_lets_it_show_through_and_the_minimap_shows_every_fighter(bool inHideArea)
    {
        using var window = Open();
        using var renderer = WindowRenderer.Attach(engine);
        // The buff type of the one area is the sole difference between the two cases; the geometry
        // is the same, so a change in the grass comes from the area's type.
        var camera = BuildWorld(inHideArea ? BuffType.Hide : BuffType.SlowDown, out var near, out var far);
        StartScripts();

        var shot = Shoot(window, inHideArea ? "battle-areas-hidden.png" : "battle-areas-open.png");

        // The camera's line to this point passes over z = 0.9, the back face of the near tuft, at
        // height 9 - 8.5 * 0.9 = 1.35. The tuft is 1.8 high, so the line goes through it before it
        // reaches the hero.
        var behind = Pixel(shot, camera, new Vector3(0, 0.5f, 2)); // the hero, behind the near tuft
        var beside = Pixel(shot, camera, new Vector3(6, 0.9f, 0.5f)); // the far tuft, with ground behind it
        Assert.Equal(inHideArea, near.IsTransparent);
        // The far tuft belongs to the same area as the near one and must stay opaque in both
        // cases, so being in a hiding area is not enough to turn grass transparent.
        Assert.False(far.IsTransparent);
        Assert.True(beside.G > beside.R + 40, $"the far tuft is not plain grass: {beside}");
        if (inHideArea)
            Assert.True(behind.R > behind.G, $"the hero does not show through the grass: {behind}");
        else
            Assert.True(behind.G > behind.R + 40, $"the grass does not hide the hero: {behind}");
        // The rectangle is the top right corner of the 1280 by 720 picture. A count is used
        // instead of fixed points, so the markers may move within it.
        Assert.True(Count(shot, 1000, 0, Width, 330, (255, 219, 51)) > 30, "the player's marker is missing from the minimap");
        Assert.True(Count(shot, 1000, 0, Width, 330, (255, 82, 77)) > 30, "the enemies' markers are missing from the minimap");
    }

    [SkippableFact]
    public void The_minimap_zooms_onto_the_player()
    {
        using var window = Open();
        using var renderer = WindowRenderer.Attach(engine);
        BuildWorld(BuffType.Hide, out _, out _);
        StartScripts();
        LuaEnvSingleton.Instance.DoString("Minimap.ToggleFocus()");

        // The modules update once per frame, so the longer run gives the focus change 90 updates
        // to take effect before the picture.
        var shot = Shoot(window, "battle-areas-minimap-focus.png", frames: 90);

        // Zoomed 2.5 times, the player's ring sits in the middle of the map and has grown.
        Assert.True(Count(shot, 1100, 110, 1170, 190, (255, 219, 51)) > 150, "the player's marker is not zoomed in the middle");
    }

    private DesktopWindow Open()
    {
        Display.Require();
        // The engine's screen gets the window's size, and Pixel relies on the same height when it
        // turns camera coordinates into picture rows.
        engine.Screen.Resize(Width, Height);
        return DesktopWindow.Open(Width, Height, nameof(BattleAreasWindowTests), AntiAliasing.Off) ?? throw new InvalidOperationException("The window did not open");
    }

    private static Camera BuildWorld(BuffType heroArea, out HideGrass near, out HideGrass far)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 9, -9);
        camera.Transform.LookAt(new Vector3(0, 0, 1.5f));
        camera.ClearColor = new Color(0.55f, 0.7f, 0.9f, 1);
        new SceneObject("light").AddComponent<Light>().Transform.Rotation = Rotations.FromEuler(50, 30, 0);
        var ground = Primitives.Create(PrimitiveType.Plane);
        ground.Transform.LocalScale = new Vector3(3, 1, 3);
        ground.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.5f, 0.42f, 0.3f, 1);
        // These positions repeat the x and z of the fighters table in StartScripts; change both
        // together. The first cube is the hero, and its red is what the test looks for through the
        // green grass.
        foreach (var (x, z, color) in new[] { (0f, 2f, Color.Red), (-5f, 4f, Color.Blue), (-3f, -3f, Color.Blue), (5f, 5f, Color.Red), (8f, -2f, Color.Red) })
            Cube(new Vector3(x, 0.5f, z), Vector3.One, color);

        // Of the five fighter positions only the hero's, x = 0 and z = 2, lies within -10 to 10
        // and -1 to 3. The id 7 must match the belong value set in Tuft.
        ScenesManager.allBuffTileArea.Add(new MapBuffArea { areaId = 7, buffType = (int)heroArea, left = -10, right = 10, bottom = -1, top = 3 });
        // Both tufts share this material, so a script that changed the shared one instead of one
        // tuft's own would alter the far tuft as well and fail the test.
        var grass = new Material("grass") { Color = new Color(0.2f, 0.75f, 0.25f, 1) };
        near = Tuft(new Vector3(0, 0, 0.5f), grass);
        far = Tuft(new Vector3(6, 0, 0.5f), grass);
        return camera;
    }

    private static MeshRenderer Cube(Vector3 position, Vector3 scale, Color color)
    {
        var cube = Primitives.Create(PrimitiveType.Cube);
        cube.Transform.Position = position;
        cube.Transform.LocalScale = scale;
        var renderer = cube.GetComponent<MeshRenderer>()!;
        renderer.Material.Color = color;
        return renderer;
    }

    private static HideGrass Tuft(Vector3 position, Material shared)
    {
        var tuft = new SceneObject("grass");
        tuft.Transform.Position = position;
        // The centre is at 0.9, half of the 1.8 height, so the blades stand on the ground.
        var blades = Cube(position + new Vector3(0, 0.9f, 0), new Vector3(3.2f, 1.8f, 0.8f), Color.White);
        blades.SharedMaterial = shared;
        blades.Transform.SetParent(tuft.Transform);
        var hide = tuft.AddComponent<HideGrass>();
        hide.belong = 7;
        ScenesManager.allGrass.Add(hide);
        return hide;
    }

    // The shipped modules, loaded from the repository as the game's loader would give them.
    private static void StartScripts()
    {
        // The value is dropped; the property is read only for what its getter does.
        _ = ScenesManager.Instance;
        var env = LuaEnvSingleton.Instance;
        foreach (var name in new[] { "areas", "minimap" })
        {
            var path = Path.Combine(RepositoryRoot(), "content", "scripts", "oru", "battle", name + ".lua");
            // The source travels as a global, not inside the chunk text, so its quotes and
            // brackets need no escaping. Each chunk loads it at once, which lets the next module
            // reuse the same global.
            env.SetGlobal("moduleText", File.ReadAllText(path));
            env.DoString($"package.preload['oru.battle.{name}'] = load(moduleText, '{name}')");
        }

        // Areas and minimap are opened before any fighter joins them. The first fighter is tracked
        // as the player, which gives the marker colour counted in the tests.
        env.DoString("""
            Areas = require('oru.battle.areas')
            Minimap = require('oru.battle.minimap')
            fighters = {
              { sceneId = 1, x = 0, z = 2, heading = 0 },
              { sceneId = 2, x = -5, z = 4, heading = 90 },
              { sceneId = 3, x = -3, z = -3, heading = 180 },
              { sceneId = 4, x = 5, z = 5, heading = 270, enemy = true },
              { sceneId = 5, x = 8, z = -2, heading = 45, enemy = true },
            }
            Areas.Start()
            Minimap.Open(0, 1, 30, 30)
            for i, f in ipairs(fighters) do
              Areas.Join(f)
              Minimap.Track(f, i == 1)
            end
            driver = { Update = function() Areas.Update(ArenaHost.Engine.Timing.Time.DeltaTime) Minimap.Update(ArenaHost.Engine.Timing.Time.DeltaTime) end }
            """);
        new SceneObject("battle").AddComponent<LuaSceneBehaviour>().BindLuaBehaviour((LuaTable)env.GetGlobal("driver")!);
    }

    private PngPixels Shoot(DesktopWindow window, string name, int frames = 30)
    {
        var path = Path.Combine(folder, name);
        new WindowDriver(engine, window).Run(frames, path);
        var kept = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(kept);
        // Copied out because Dispose deletes the folder the picture was written to.
        File.Copy(path, Path.Combine(kept, name), overwrite: true);
        return new PngPixels(path);
    }

    private static (byte R, byte G, byte B) Pixel(PngPixels shot, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        // Screen y grows upwards while picture rows grow downwards: y = 0 is row 719 and y = 719
        // is row 0.
        return shot.At((int)screen.X, Height - 1 - (int)screen.Y);
    }

    /// <summary>
    /// The right and bottom edges are exclusive. Each channel must differ by less than 40, which
    /// takes in blended marker edges: for a red of 255, 216 still counts and 215 does not.
    /// </summary>
    private static int Count(PngPixels shot, int left, int top, int right, int bottom, (int R, int G, int B) color)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = shot.At(x, y);
                if (Math.Abs(r - color.R) < 40 && Math.Abs(g - color.G) < 40 && Math.Abs(b - color.B) < 40)
                    count++;
            }
        }

        return count;
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries to the folder with the solution file; past the file
        // system's root, dir is null and the method throws.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ArenaHost.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found");
    }
}
