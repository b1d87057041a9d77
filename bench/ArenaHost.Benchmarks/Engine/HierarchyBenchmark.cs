using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Engine;

/// <summary>
/// Destroying, and re-parenting, N children of one object in one frame. Linear cost shows as the
/// time per child staying level from 2,000 to 16,000; the baseline makes the same N objects.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class HierarchyBenchmark
{
    private SceneObject[] objects = [];
    private GameEngine engine = null!;
    private SceneObject parent = null!;
    private SceneObject other = null!;
    private string folder = null!;

    [Params(2_000, 8_000, 16_000)]
    public int Children { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleOutput(false);
        folder = Directory.CreateTempSubdirectory("arena-bench-").FullName;
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder });
        parent = new SceneObject("parent");
        other = new SceneObject("other");

        // One operation per iteration gives the JIT too few calls to finish optimising before the
        // small sizes are measured (their time fell threefold midway through a run): run every path
        // at the largest size first, and give the JIT time to swap the optimised code in.
        var measured = Children;
        Children = 16_000;
        for (var round = 0; round < 20; round++)
        {
            MakeChildren();
            DestroyChildren();
            MakeRoots();
            ReparentChildren();
            DestroyAll();
            Thread.Sleep(20);
        }

        Children = measured;
        Thread.Sleep(500);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [IterationSetup(Targets = [nameof(DestroyChildren)])]
    public void MakeChildren()
    {
        MakeObjects();
        foreach (var child in objects)
        {
            child.Transform.SetParent(parent.Transform);
        }

        Settle();
    }

    [IterationSetup(Targets = [nameof(ReparentChildren)])]
    public void MakeRoots()
    {
        MakeObjects();
        Settle();
    }

    [IterationCleanup]
    public void DestroyAll()
    {
        foreach (var child in objects)
        {
            EngineObject.DestroyImmediate(child);
        }

        engine.Step(1 / 60f);
    }

    /// <summary>The reference: making the N objects, work of a size no one would call quadratic.</summary>
    [Benchmark(Baseline = true, Description = "make N objects")]
    public void MakeObjects()
    {
        objects = new SceneObject[Children];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = new SceneObject("child");
        }
    }

    [Benchmark(Description = "destroy N children in one frame")]
    public void DestroyChildren()
    {
        foreach (var child in objects)
        {
            EngineObject.Destroy(child);
        }

        engine.Step(1 / 60f);
    }

    [Benchmark(Description = "re-parent N top-level objects under one, then under another")]
    public void ReparentChildren()
    {
        foreach (var child in objects)
        {
            child.Transform.SetParent(parent.Transform);
        }

        foreach (var child in objects)
        {
            child.Transform.SetParent(other.Transform);
        }
    }

    /// <summary>One operation per iteration: the garbage of the setup is collected before it, not during it.</summary>
    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
