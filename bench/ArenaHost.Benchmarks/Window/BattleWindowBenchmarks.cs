using ArenaHost.Benchmarks.Battle;
using ArenaHost.Engine.Desktop.Rendering;
using ArenaHost.Engine.Desktop.Window;
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Window;

/// <summary>
/// One whole frame in a real 1280 × 720 window with the battle on screen (the arena, five fighters,
/// the screen and the minimap), no frame-rate cap, against the same window after the battle is left.
/// Frames a second are one second over the mean. Needs a display (Xvfb).
/// </summary>
[MemoryDiagnoser]
public class BattleWindowBenchmarks
{
    private BattleStage? stage;
    private DesktopWindow? window;
    private WindowRenderer? renderer;

    [GlobalSetup(Target = nameof(Battle))]
    public void OpenBattle() => Open(leave: false);

    [GlobalSetup(Target = nameof(AfterBattle))]
    public void OpenAfterBattle() => Open(leave: true);

    [Benchmark(Baseline = true, Description = "window after the battle")]
    public void AfterBattle() => Frame();

    [Benchmark(Description = "battle on screen")]
    public void Battle() => Frame();

    [GlobalCleanup]
    public void Close()
    {
        renderer?.Dispose();
        window?.Dispose();
        stage?.Dispose();
    }

    private void Open(bool leave)
    {
        window = DesktopWindow.Open(1280, 720, "benchmark") ?? throw new InvalidOperationException("No window: run under a display (Xvfb)");
        stage = new BattleStage();
        stage.Engine.Screen.Resize(window.Width, window.Height);
        renderer = WindowRenderer.Attach(stage.Engine);
        if (leave)
            stage.Env.DoString("Battle.Leave()");
        for (var i = 0; i < 30; i++)
            Frame();
    }

    private void Frame()
    {
        DesktopWindow.BeginFrame();
        stage!.Engine.Step(1f / 60f);
        DesktopWindow.ShowFrame();
        DesktopWindow.PollEvents();
    }
}
