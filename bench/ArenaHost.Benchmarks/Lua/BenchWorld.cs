using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>The host side every runtime of a Lua benchmark sees: a counter with a child, and a scene object with a component.</summary>
internal sealed class BenchWorld : IDisposable
{
    private readonly string folder;
    private readonly GameEngine engine;

    public BenchWorld()
    {
        Log.SetConsoleOutput(false);
        folder = Directory.CreateTempSubdirectory("arena-bench-").FullName;
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder });
        SceneObject = new SceneObject("bench");
        SceneObject.AddComponent<BenchComponent>();
    }

    public BenchCounter NewCounter() => new() { Child = new BenchCounter() };

    public SceneObject SceneObject { get; }

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
