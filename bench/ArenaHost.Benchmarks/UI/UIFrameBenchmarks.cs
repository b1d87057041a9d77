using System.Numerics;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.UI.Layout;
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.UI;

/// <summary>
/// The engine's per-frame UI work for 1,000 elements (images, labels and buttons in layout groups)
/// when nothing changes: the layout pass, a pointer raycast, the draw list, and a whole headless
/// frame with the mouse over the UI; then the same frame while one label changes its text every
/// frame, keeping its size (a counter), changing it, or widening its panel. The reference walks the
/// same hierarchy and does nothing else.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmarks
{
    private const int Panels = 20;
    private const int RowsPerPanel = 16;

    private readonly List<RaycastResult> hits = [];
    private GameEngine engine = null!;
    private Text changing = null!;
    private int frame;
    private UISystem ui = null!;
    private Canvas canvas = null!;

    /// <summary>How many graphics the scene holds (printed once, for the report).</summary>
    public int GraphicCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleOutput(false);
        engine = new GameEngine(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720, PersistentDataPath = Path.GetTempPath() });
        canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler)).GetComponent<Canvas>()!;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        var grid = Element("Grid", canvas.Transform);
        grid.AnchorMin = Vector2.Zero;
        grid.AnchorMax = Vector2.One;
        grid.SizeDelta = Vector2.Zero;
        var cells = grid.SceneObject.AddComponent<GridLayoutGroup>();
        cells.CellSize = new Vector2(120, 340);
        for (var p = 0; p < Panels; p++)
        {
            var panel = Element($"Panel {p}", grid);
            panel.SceneObject.AddComponent<Image>();
            panel.SceneObject.AddComponent<VerticalLayoutGroup>().Spacing = 2;
            for (var r = 0; r < RowsPerPanel; r++)
            {
                var row = Element($"Row {r}", panel);
                row.SceneObject.AddComponent<Image>();
                row.SceneObject.AddComponent<Button>();
                row.SceneObject.AddComponent<HorizontalLayoutGroup>();
                Element("imgIcon", row).SceneObject.AddComponent<Image>();
                Element("txtName", row).SceneObject.AddComponent<Text>().Value = $"Item {p}-{r}";
            }
        }

        changing = grid.GetChild(7).GetChild(5).Find("txtName")!.GetComponent<Text>()!;

        GraphicCount = SceneObject.FindObjectsOfType<Graphic>().Length;
        var input = engine.GetSystem<InputSystem>();
        input.MoveMouse(new Vector2(300, 500));
        engine.Step(1 / 60f, 3);
        ui = UISystem.Of(engine);
        Console.WriteLine($"// UI benchmark scene: {GraphicCount} graphics, {ui.BuildDrawList().Count} draw commands");
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Baseline = true, Description = "reference: walk the hierarchy")]
    public int WalkHierarchy() => Walk(canvas.Transform);

    [Benchmark(Description = "layout pass, nothing changed")]
    public void LayoutWhenNothingChanged() => ui.Refresh();

    [Benchmark(Description = "pointer raycast")]
    public int PointerRaycast()
    {
        ui.Raycast(new Vector2(300, 500), hits);
        return hits.Count;
    }

    [Benchmark(Description = "build the draw list")]
    public int BuildDrawList() => ui.BuildDrawList().Count;

    [Benchmark(Description = "whole frame: step + draw list")]
    public int WholeFrame()
    {
        engine.Step(1 / 60f);
        return ui.BuildDrawList().Count;
    }

    [Benchmark(Description = "whole frame, one label changes, same size")]
    public int OneLabelChangesKeepingItsSize()
    {
        changing.Value = (++frame % 2) == 0 ? "Score 10" : "Score 11";
        return WholeFrame();
    }

    [Benchmark(Description = "whole frame, one label changes size")]
    public int OneLabelChangesItsSize()
    {
        changing.Value = (++frame % 2) == 0 ? "Score 9" : "Score 10";
        return WholeFrame();
    }

    /// <summary>The label grows past the widest label of its panel and back, so the panel asks its grid for another width.</summary>
    [Benchmark(Description = "whole frame, one label widens its panel")]
    public int OneLabelWidensItsPanel()
    {
        changing.Value = (++frame % 2) == 0 ? "Score 10" : "Score 1000";
        return WholeFrame();
    }

    private static RectTransform Element(string name, Transform parent)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    private static int Walk(Transform node)
    {
        var sum = node.Version;
        for (var i = 0; i < node.ChildCount; i++)
        {
            sum += Walk(node.GetChild(i));
        }

        return sum;
    }
}
