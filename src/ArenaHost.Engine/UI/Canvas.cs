using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.UI.Events;

namespace ArenaHost.Engine.UI;

/// <summary>
/// The root of a tree of UI elements. A root canvas covers the screen: its rectangle is the screen
/// size divided by the scale factor, and overlay canvases put world x and y in screen pixels
/// (origin bottom-left). Canvases draw, and take pointer hits, in ascending sorting order; a
/// nested canvas draws with its parent unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    private CanvasRenderMode renderMode;
    private ICanvasCamera? worldCamera;
    private float scaleFactor = 1;
    private int sortingOrder;
    private bool overrideSorting;
    private int mappingStamp;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            renderMode = value;
            mappingStamp++;
        }
    }

    /// <summary>The camera of a screen-space-camera canvas; without one it is drawn like an overlay.</summary>
    public ICanvasCamera? WorldCamera
    {
        get => worldCamera;
        set
        {
            worldCamera = value;
            mappingStamp++;
        }
    }

    /// <summary>How far in front of its camera a screen-space-camera canvas stands, in world units.</summary>
    public float PlaneDistance { get; set; } = 100;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            UISystem.ForCurrentEngine?.CanvasOrderChanged();
        }
    }

    /// <summary>For a nested canvas: draw by its own sorting order instead of within its parent.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            overrideSorting = value;
            UISystem.ForCurrentEngine?.CanvasOrderChanged();
        }
    }

    /// <summary>Canvas units to screen pixels; a nested canvas uses its root's. Set by a canvas scaler when there is one.</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? scaleFactor : RootCanvas.ScaleFactor;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                Log.Warning($"Canvas '{Name}': scale factor {value} ignored; it must be above zero");
                return;
            }

            scaleFactor = value;
        }
    }

    public RectTransform RectTransform => UIElement.RectOf(this);

    public bool IsRootCanvas => ParentCanvas() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            while (root.ParentCanvas() is { } parent)
            {
                root = parent;
            }

            return root;
        }
    }

    /// <summary>The camera screen points go through, or none when they map directly (overlay).</summary>
    public ICanvasCamera? ScreenCamera
    {
        get
        {
            var root = RootCanvas;
            return root.renderMode == CanvasRenderMode.ScreenSpaceCamera ? root.worldCamera : null;
        }
    }

    internal CanvasMapping Mapping
    {
        get
        {
            var root = RootCanvas;
            return new CanvasMapping(root.ScreenCamera, root.mappingStamp);
        }
    }

    /// <summary>True for root canvases and for nested ones that override the sorting; refreshed by the UI system.</summary>
    internal bool DrawsSeparately { get; set; }

    /// <summary>When the canvas was last enabled; breaks ties of sorting order.</summary>
    internal long EnabledOrder { get; set; }

    internal CanvasScaler? Scaler { get; set; }

    /// <summary>The nearest enabled canvas on the object of <paramref name="element"/> or above it.</summary>
    public static Canvas? Of(Component element)
    {
        for (var node = element.Transform; node is not null; node = node.Parent)
        {
            if (node is RectTransform { Canvas: { } canvas })
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>Makes a root canvas cover the screen: its size, scale factor and placement.</summary>
    internal void FitToScreen(ScreenState screen)
    {
        if (Scaler is { } scaler)
        {
            scaleFactor = scaler.ComputeScaleFactor(screen.Width, screen.Height);
        }

        var screenSize = new Vector2(screen.Width, screen.Height);
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = screenSize / scaleFactor;
        if (ScreenCamera is { } camera)
        {
            var centre = camera.ScreenToWorldPoint(new Vector3(screenSize / 2, PlaneDistance));
            var left = camera.ScreenToWorldPoint(new Vector3(0, screenSize.Y / 2, PlaneDistance));
            var right = camera.ScreenToWorldPoint(new Vector3(screenSize.X, screenSize.Y / 2, PlaneDistance));
            Place(centre, camera.Transform.Rotation, Vector3.Distance(left, right) / screenSize.X * scaleFactor);
        }
        else
        {
            Place(new Vector3(screenSize / 2, 0), Quaternion.Identity, scaleFactor);
        }
    }

    protected override void Awake() => UIElement.RectOf(this);

    protected override void OnEnable()
    {
        RectTransform.Canvas ??= this;
        Scaler = GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler : null;
        UISystem.Of(GameEngine.Current).Register(this);
        GameEngine.Current.GetSystem<EventSystem>();
    }

    protected override void OnDisable()
    {
        if (RectTransform.Canvas == this)
        {
            RectTransform.Canvas = null;
        }

        UISystem.ForCurrentEngine?.Unregister(this);
    }

    // Placement read back through the matrices is not bit-exact; rewriting it would dirty every element.
    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-10f * (1 + a.LengthSquared());

    private Canvas? ParentCanvas() => Transform.Parent is { } parent ? Of(parent) : null;

    private void Place(Vector3 position, Quaternion rotation, float scale)
    {
        var transform = Transform;
        var changed = false;
        if (!Near(transform.Position, position))
        {
            transform.Position = position;
            changed = true;
        }

        if (MathF.Abs(Quaternion.Dot(transform.Rotation, rotation)) < 1 - 1e-7f)
        {
            transform.Rotation = rotation;
            changed = true;
        }

        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(scale) / parentScale;
        if (!Near(transform.LocalScale, localScale))
        {
            transform.LocalScale = localScale;
            changed = true;
        }

        if (changed)
        {
            mappingStamp++;
        }
    }
}
