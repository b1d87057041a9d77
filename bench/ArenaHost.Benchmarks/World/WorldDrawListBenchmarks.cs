/*
 * Measures how long the main camera's draw list takes to build for a field of 40 × 40 tiles. Still
 * and Moving go through WorldSystem.BuildFrame and read the camera's list, while Reference walks
 * the engine's roots through Collect and composes each matrix again. All three share the scene
 * that Setup builds, and Moving changes the heights of some of its cubes.
 */
using System.Numerics;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Samples;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.World;
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.World;

/// <summary>
/// Building the main camera's draw list for a 40 × 40 tile map (planes and cubes, a few transparent),
/// against the reference: the same list built by walking the hierarchy and composing every matrix afresh.
/// </summary>
[MemoryDiagnoser]
public class WorldDrawListBenchmarks
{
    private const int Side = 40;

    private readonly List<Transform> movers = [];
    private string folder = "";
    private GameEngine? engine;
    private WorldSystem? world;
    private Camera? camera;
    private float wave;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("arena-bench-world-").FullName;
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder + "/data" });
        var field = TileField.Build(Side);
        movers.AddRange(field.Cubes.Take(16));
        camera = field.Camera;
        world = engine.GetSystem<WorldSystem>();
        // One build before timing, so Still measures a repeated build of a scene that has not
        // changed.
        world.BuildFrame();
    }

    [Benchmark(Baseline = true, Description = "walk and compose every matrix")]
    public int Reference()
    {
        var view = camera!.WorldToCameraMatrix;
        var items = new List<WorldDrawItem>();
        var transparent = new List<WorldDrawItem>();
        foreach (var root in engine!.Roots)
        {
            Collect(root, Matrix4x4.Identity, view, items, transparent);
        }

        // Transparent items follow the opaque ones, greatest view-space Z first: depths 2, 9 and 5
        // come out as 9, 5, 2.
        items.AddRange(transparent.OrderByDescending(i => i.Depth));
        // Returning the count keeps the work from being dropped as dead code.
        return items.Count;
    }

    [Benchmark(Description = "draw list, nothing moved")]
    public int Still()
    {
        world!.BuildFrame();
        return camera!.DrawList.Items.Length;
    }

    [Benchmark(Description = "draw list, 16 cubes moved")]
    public int Moving()
    {
        // The angle advances on each call, so the cubes really change place: the first call puts
        // them near Y = 0.51, and later ones stay between -0.5 and 1.5.
        wave += 0.01f;
        foreach (var mover in movers)
        {
            mover.LocalPosition = mover.LocalPosition with { Y = 0.5f + MathF.Sin(wave) };
        }

        world!.BuildFrame();
        return camera!.DrawList.Items.Length;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static void Collect(Transform node, Matrix4x4 parent, Matrix4x4 view, List<WorldDrawItem> opaque, List<WorldDrawItem> transparent)
    {
        // Vectors are rows here, so the leftmost matrix applies first. With scale 2 and a move of
        // 5, x = 1 becomes 7; the reverse order would give 12.
        var local = Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation) * Matrix4x4.CreateTranslation(node.LocalPosition);
        var world = local * parent;
        if (node.SceneObject.GetComponent<MeshRenderer>() is { SharedMaterial: var material } renderer)
        {
            var blended = material?.IsTransparent ?? false;
            var item = new WorldDrawItem(
                renderer.Primitive == PrimitiveType.Cube ? DrawShape.Cube : DrawShape.Plane,
                world,
                material?.DrawColor ?? Color.White,
                null,
                new Rect(0, 0, 1, 1),
                blended,
                node.SceneObject.Layer,
                Vector3.Transform(world.Translation, view).Z,
                renderer.Sequence);
            (blended ? transparent : opaque).Add(item);
        }

        // Children are visited even when this node draws nothing, because its transform still
        // carries down to them.
        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), world, view, opaque, transparent);
        }
    }
}
