using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.UI.Layout;
using ArenaHost.Engine.UI.Typesetting;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.UI;

/// <summary>
/// The UI of the engine: keeps the enabled canvases in drawing order, fits root canvases to the
/// screen, runs layout rebuilds and size notices after the late frame calls, and answers pointer
/// raycasts and the frame's draw list. Created by the first canvas or graphic.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private const int MaxNoticeRounds = 4;

    private static UISystem? latest;

    private readonly List<Canvas> registered = [];
    private readonly List<Canvas> drawing = [];
    private readonly DrawListBuilder drawBuilder = new();
    private readonly UIRaycaster raycaster = new();
    private List<RectTransform> notices = [];
    private List<RectTransform> delivering = [];
    private ITextMeasurer textMeasurer = DefaultMeasurer;
    private long enableCounter;
    private bool orderChanged;

    /// <summary>Layout runs after the other systems' late work (tweens may have moved things).</summary>
    public override int Order => 100;

    /// <summary>The glyph metrics text is laid out with; the window sets the real font's.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            textMeasurer = value ?? DefaultMeasurer;
            MeasurerVersion++;
            foreach (var canvas in registered)
            {
                MarkTextsForLayout(canvas.Transform);
            }
        }
    }

    /// <summary>Counts changes of <see cref="TextMeasurer"/>, so cached text layouts know when to redo themselves.</summary>
    public int MeasurerVersion { get; private set; }

    /// <summary>The canvases that draw on their own, in drawing order, as of the last refresh.</summary>
    public IReadOnlyList<Canvas> Canvases => drawing;

    internal static ITextMeasurer DefaultMeasurer { get; } = new SimpleTextMeasurer();

    /// <summary>The running engine's UI system if it has one; none before any UI exists.</summary>
    internal static UISystem? ForCurrentEngine
    {
        get
        {
            var system = latest;
            return system is not null && system.Engine == GameEngine.CurrentOrNull ? system : null;
        }
    }

    internal LayoutScheduler Layout { get; } = new();

    public static UISystem Of(GameEngine engine) => engine.GetSystem<UISystem>();

    /// <summary>Brings canvases and layout up to date; the event system and the renderer call it before they look.</summary>
    public void Refresh()
    {
        RefreshCanvases();
        for (var round = 0; round < MaxNoticeRounds && (Layout.HasPending || notices.Count > 0); round++)
        {
            Layout.RebuildPending();
            DeliverSizeNotices();
        }
    }

    /// <summary>The frame's UI as draw commands; the list is reused, so read it before the next call.</summary>
    public UIDrawList BuildDrawList()
    {
        Refresh();
        drawBuilder.Build(drawing);
        return drawBuilder.List;
    }

    /// <summary>Fills <paramref name="results"/> with the UI graphics under a screen point, nearest first.</summary>
    public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        Refresh();
        raycaster.Raycast(drawing, screenPosition, results);
    }

    internal void Register(Canvas canvas)
    {
        canvas.EnabledOrder = ++enableCounter;
        registered.Add(canvas);
        orderChanged = true;
    }

    internal void Unregister(Canvas canvas)
    {
        registered.Remove(canvas);
        orderChanged = true;
    }

    internal void CanvasOrderChanged() => orderChanged = true;

    internal void OnRectResized(RectTransform rect)
    {
        Layout.MarkGroupForRebuild(rect);
        if (!rect.SizeNoticePending && HasSizeHandler(rect))
        {
            rect.SizeNoticePending = true;
            notices.Add(rect);
        }
    }

    protected internal override void LateUpdate() => Refresh();

    protected override void OnAttached() => latest = this;

    private static bool HasSizeHandler(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IRectSizeChangedHandler)
            {
                return true;
            }
        }

        return false;
    }

    private static void MarkTextsForLayout(Transform node)
    {
        if (node is RectTransform { Graphic: Text text })
        {
            text.SetLayoutDirty();
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            MarkTextsForLayout(node.GetChild(i));
        }
    }

    private static bool DrawsBefore(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.EnabledOrder < b.EnabledOrder;

    private void RefreshCanvases()
    {
        var screen = Engine.Screen;
        foreach (var canvas in registered)
        {
            var root = canvas.IsRootCanvas;
            var separate = root || canvas.OverrideSorting;
            if (separate != canvas.DrawsSeparately)
            {
                canvas.DrawsSeparately = separate;
                orderChanged = true;
            }

            if (root)
            {
                canvas.FitToScreen(screen);
            }
        }

        if (orderChanged)
        {
            orderChanged = false;
            SortDrawing();
        }
    }

    private void SortDrawing()
    {
        drawing.Clear();
        foreach (var canvas in registered)
        {
            if (!canvas.DrawsSeparately)
            {
                continue;
            }

            var at = drawing.Count;
            while (at > 0 && DrawsBefore(canvas, drawing[at - 1]))
            {
                at--;
            }

            drawing.Insert(at, canvas);
        }
    }

    private void DeliverSizeNotices()
    {
        (delivering, notices) = (notices, delivering);
        foreach (var rect in delivering)
        {
            rect.SizeNoticePending = false;
            if (rect.IsDestroyed)
            {
                continue;
            }

            HandlerCalls.Notify<IRectSizeChangedHandler, int>(rect.SceneObject, 0, static (h, _) => h.OnRectSizeChanged(), "OnRectSizeChanged");
        }

        delivering.Clear();
    }
}
