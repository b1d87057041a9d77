using ArenaHost.Engine;
using ArenaHost.Engine.Desktop.Rendering;
using ArenaHost.Engine.Desktop.Samples;
using ArenaHost.Engine.Desktop.Window;
using ArenaHost.Engine.Platform;
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Window;

/// <summary>
/// One whole frame in a real 1280 × 720 window (engine step, drawing, showing it) with no frame-rate
/// cap: the widget gallery and a 40 × 40 tile field against the reference, a frame of an empty scene.
/// Frames a second are one second over the mean. Needs a display (DISPLAY=:99 under Xvfb).
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmarks
{
    private string folder = "";
    private GameEngine? engine;
    private DesktopWindow? window;
    private WindowRenderer? renderer;

    [GlobalSetup(Target = nameof(EmptyScene))]
    public void OpenEmpty() => Open(() => { });

    [GlobalSetup(Target = nameof(WidgetGallery))]
    public void OpenGallery() => Open(() => Gallery.Build());

    [GlobalSetup(Target = nameof(TileMap))]
    public void OpenTiles() => Open(() => TileField.Build(40));

    [Benchmark(Baseline = true, Description = "empty scene")]
    public void EmptyScene() => Frame();

    [Benchmark(Description = "widget gallery")]
    public void WidgetGallery() => Frame();

    [Benchmark(Description = "1,600 tiles")]
    public void TileMap() => Frame();

    [GlobalCleanup]
    public void Close()
    {
        renderer?.Dispose();
        window?.Dispose();
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void Open(Action build)
    {
        folder = Directory.CreateTempSubdirectory("arena-bench-window-").FullName;
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder + "/data" });
        window = DesktopWindow.Open(1280, 720, "benchmark") ?? throw new InvalidOperationException("No window: run under a display (Xvfb)");
        engine.Screen.Resize(window.Width, window.Height);
        renderer = WindowRenderer.Attach(engine);
        build();
        for (var i = 0; i < 30; i++)
        {
            Frame();
        }
    }

    private void Frame()
    {
        DesktopWindow.BeginFrame();
        engine!.Step(1f / 60f);
        DesktopWindow.ShowFrame();
        DesktopWindow.PollEvents();
    }
}
