using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Engine;

/// <summary>One engine frame over 10,000 running behaviours, against a plain loop calling the same frame methods.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int Count = 10_000;

    private readonly Behaviour[] behaviours = new Behaviour[Count];
    private GameEngine engine = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleOutput(false);
        folder = Directory.CreateTempSubdirectory("arena-bench-").FullName;
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder });
        for (var i = 0; i < Count; i++)
        {
            behaviours[i] = new SceneObject("ticker").AddComponent<Ticker>();
        }

        // The first frame runs the first-frame calls; from then on every frame is the same.
        engine.Step(1 / 60f, 2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The reference: each behaviour's frame method called straight from an array, as a hand-written loop would.</summary>
    [Benchmark(Baseline = true, Description = "plain loop over the frame methods")]
    public void PlainLoop()
    {
        var all = behaviours;
        for (var i = 0; i < all.Length; i++)
        {
            all[i].CallUpdate();
        }
    }

    [Benchmark(Description = "engine frame")]
    public void EngineFrame() => engine.Step(1 / 60f);

    /// <summary>A behaviour whose frame method does a little work of its own.</summary>
    public sealed class Ticker : Behaviour
    {
        public int Frames { get; private set; }

        protected override void Update() => Frames++;
    }
}
