using ArenaHost.Engine.Platform;

namespace ArenaHost.Engine.Tests.Support;

/// <summary>A fresh headless engine with its own temporary folders for each test.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Folder = Directory.CreateTempSubdirectory("arena-engine-").FullName;
        Engine = new GameEngine(new EngineOptions
        {
            ProgramFolder = Path.Combine(Folder, "program"),
            PersistentDataPath = Path.Combine(Folder, "data"),
        });
    }

    protected GameEngine Engine { get; }

    /// <summary>A temporary folder deleted after the test.</summary>
    protected string Folder { get; }

    public virtual void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    protected void Step(int frames = 1, float deltaTime = 0.25f) => Engine.Step(deltaTime, frames);
}
