using ArenaHost.Engine;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using Core.Resource;

namespace ArenaHost.Host.Tests.Support;

/// <summary>A fresh headless engine per test, with its program, read-only and writable folders in a temporary folder.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest()
    {
        Folder = Directory.CreateTempSubdirectory("arena-host-").FullName.Replace('\\', '/');
        Engine = new GameEngine(new EngineOptions
        {
            ProgramFolder = Folder + "/program",
            PersistentDataPath = Folder + "/data",
        });
        Directory.CreateDirectory(ReadOnlyRoot);
        Directory.CreateDirectory(WritableRoot);
        FileUtil.SetReadOnlyDirectory(Define.READABLE_PATH);
        FileUtil.SetWriteDirectory(Define.WRITEABLE_PATH);
        Logs = Log.Capture();
    }

    protected GameEngine Engine { get; }

    /// <summary>A temporary folder deleted after the test (forward slashes).</summary>
    protected string Folder { get; }

    protected string ReadOnlyRoot => Engine.Paths.StreamingAssetsPath;

    protected string WritableRoot => Engine.Paths.PersistentDataPath;

    /// <summary>The log lines written during the test.</summary>
    protected LogCapture Logs { get; }

    public virtual void Dispose()
    {
        Logs.Dispose();
        try
        {
            LuaEnvSingleton.instance?.Dispose();
        }
        finally
        {
            // An environment that cannot be closed fails its own test, not every test after it.
            LuaEnvSingleton.instance = null;
        }

        Engine.Dispose();
        FileUtil.SetReadOnlyDirectory("");
        FileUtil.SetWriteDirectory("");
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

    /// <summary>Writes a file below the temporary folder, creating its folders.</summary>
    protected string WriteFile(string path, string text)
    {
        var full = Path.IsPathRooted(path) ? path : Folder + "/" + path;
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }
}
