using ArenaHost.Engine.Desktop.Input;
using ArenaHost.Engine.Desktop.Rendering;
using ArenaHost.Engine.Desktop.Window;
using ArenaHost.Engine.Platform;

namespace ArenaHost.Engine.Desktop.Tests.Support;

/// <summary>A fresh engine drawn by the window renderer in a real window; a test builds its scene, then takes one screenshot.</summary>
public abstract class WindowScene : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("window-scene-").FullName;
    private readonly WindowInput input = new();
    private DesktopWindow? window;

    protected WindowScene() => Engine = new GameEngine(new EngineOptions { PersistentDataPath = folder });

    protected GameEngine Engine { get; }

    protected WindowRenderer? Renderer { get; private set; }

    public void Dispose()
    {
        Renderer?.Dispose();
        window?.Dispose();
        Engine.Dispose();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Opens the window; call before building anything that needs the GPU.</summary>
    protected void Open(int width, int height)
    {
        Display.Require();
        window = DesktopWindow.Open(width, height, GetType().Name, AntiAliasing.Off) ?? throw new InvalidOperationException("The window did not open");
        Engine.Screen.Resize(width, height);
        Renderer = WindowRenderer.Attach(Engine);
    }

    /// <summary>Runs <paramref name="frames"/> frames, feeding the window's input, and reads the last one back.</summary>
    protected PngPixels Shoot(int frames = 2)
    {
        var path = Path.Combine(folder, "shot.png");
        new WindowDriver(Engine, window!) { FeedInput = input.Feed }.Run(frames, path);
        return new PngPixels(path);
    }
}
