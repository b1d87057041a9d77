using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.UI.Layout;

namespace ArenaHost.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed inside its parent's rectangle by anchors
/// (fractions of the parent), a pivot (a fraction of its own size), the anchored position of the
/// pivot relative to the anchors, and a size delta added to the anchored span. Units are canvas
/// units; x grows right and y grows up.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100);
    private Rect rect = new(-50, -50, 100, 100);
    private Vector2 writtenPosition;
    private bool writing;
    private int quadVersion = -1;
    private int quadRectVersion = -1;
    private int quadStamp = -1;
    private ScreenQuad quad;

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point the element is placed, rotated and scaled about, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>The pivot's position relative to the anchor point (the anchors blended by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    [TemplateIgnore]
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, LocalPosition.Z);
        set
        {
            if (value.Z != LocalPosition.Z)
            {
                Write(new Vector3(LocalPosition.X, LocalPosition.Y, value.Z));
            }

            AnchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    /// <summary>What is added to the span between the anchors; the size itself when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    [TemplateIgnore]
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var shift = value - OffsetMin;
            sizeDelta -= shift;
            anchoredPosition += shift * (Vector2.One - pivot);
            Resolve();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    [TemplateIgnore]
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var shift = value - OffsetMax;
            sizeDelta += shift;
            anchoredPosition += shift * pivot;
            Resolve();
        }
    }

    /// <summary>The resolved rectangle in the element's own space, relative to its pivot.</summary>
    public Rect Rect => rect;

    /// <summary>Counts changes of <see cref="Rect"/>; with <see cref="Transform.Version"/> it keys geometry caches.</summary>
    public int RectVersion { get; private set; }

    internal Graphic? Graphic { get; set; }

    internal Mask? Mask { get; set; }

    internal CanvasGroup? Group { get; set; }

    internal Canvas? Canvas { get; set; }

    internal List<Shadow>? Effects { get; set; }

    /// <summary>Something drawn just before the element's graphic (an input field's caret under its text).</summary>
    internal IUIUnderlay? Underlay { get; set; }

    internal LayoutRecord LayoutRecord { get; } = new();

    internal bool SizeNoticePending { get; set; }

    private Rect ParentRect => Parent is RectTransform parent ? parent.rect : default;

    /// <summary>Sets the size along one axis, keeping the anchors: the size delta takes the difference.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var index = (int)axis;
        var delta = sizeDelta;
        delta[index] = size - (ParentRect.Size[index] * (anchorMax[index] - anchorMin[index]));
        SizeDelta = delta;
    }

    /// <summary>Pins the element to one edge of its parent at <paramref name="inset"/> from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var fromFar = edge is RectEdge.Top or RectEdge.Right;
        var anchor = fromFar ? 1f : 0f;
        var min = anchorMin;
        var max = anchorMax;
        min[axis] = anchor;
        max[axis] = anchor;
        var delta = sizeDelta;
        delta[axis] = size;
        var position = anchoredPosition;
        position[axis] = fromFar ? -inset - (size * (1 - pivot[axis])) : inset + (size * pivot[axis]);
        anchorMin = min;
        anchorMax = max;
        sizeDelta = delta;
        anchoredPosition = position;
        Resolve();
    }

    /// <summary>The corners in the element's own space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        corners[0] = new Vector3(rect.XMin, rect.YMin, 0);
        corners[1] = new Vector3(rect.XMin, rect.YMax, 0);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0);
        corners[3] = new Vector3(rect.XMax, rect.YMin, 0);
    }

    /// <summary>The corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var matrix = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], matrix);
        }
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The element's rectangle on the screen, through its canvas; cached until it moves.</summary>
    internal ref readonly ScreenQuad GetScreenQuad(in CanvasMapping mapping)
    {
        if (quadVersion != Version || quadRectVersion != RectVersion || quadStamp != mapping.Stamp)
        {
            quad = mapping.ToScreen(rect, LocalToWorldMatrix);
            quadVersion = Version;
            quadRectVersion = RectVersion;
            quadStamp = mapping.Stamp;
        }

        return ref quad;
    }

    internal override void TakeOver(Transform previous)
    {
        base.TakeOver(previous);
        writtenPosition = new Vector2(LocalPosition.X, LocalPosition.Y);
        anchoredPosition = writtenPosition - AnchorPoint();
        Resolve();
        ResolveChildren();
    }

    internal override void OnObjectActivated() => NotifyParentLayout();

    internal override void OnObjectDeactivated() => NotifyParentLayout();

    protected override void OnPlacementChanged()
    {
        if (writing)
        {
            return;
        }

        // Someone moved the local position directly: the anchored position follows it.
        var position = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (position != writtenPosition)
        {
            writtenPosition = position;
            anchoredPosition = position - AnchorPoint();
        }
    }

    protected override void OnParentChanged() => Resolve();

    protected override void OnChildrenChanged() => UISystem.ForCurrentEngine?.Layout.MarkForRebuild(this);

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Resolve();
    }

    /// <summary>Where the two anchors fall in the parent's space.</summary>
    private (Vector2 Min, Vector2 Max) AnchorSpan()
    {
        var parent = ParentRect;
        return (parent.Min + (parent.Size * anchorMin), parent.Min + (parent.Size * anchorMax));
    }

    /// <summary>The point in the parent's space that the anchored position is measured from.</summary>
    private Vector2 AnchorPoint()
    {
        var (min, max) = AnchorSpan();
        return min + ((max - min) * pivot);
    }

    /// <summary>Recomputes the rectangle and the local position from the anchors, then the children's.</summary>
    private void Resolve()
    {
        var (min, max) = AnchorSpan();
        var size = max - min + sizeDelta;
        var position = min + ((max - min) * pivot) + anchoredPosition;
        if (position != writtenPosition || position.X != LocalPosition.X || position.Y != LocalPosition.Y)
        {
            writtenPosition = position;
            Write(new Vector3(position, LocalPosition.Z));
        }

        var resolved = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (resolved == rect)
        {
            return;
        }

        var resized = resolved.Size != rect.Size;
        rect = resolved;
        RectVersion++;
        ResolveChildren();
        if (resized)
        {
            UISystem.ForCurrentEngine?.OnRectResized(this);
        }
    }

    private void ResolveChildren()
    {
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.Resolve();
            }
        }
    }

    private void Write(Vector3 localPosition)
    {
        writing = true;
        try
        {
            LocalPosition = localPosition;
        }
        finally
        {
            writing = false;
        }
    }

    private void NotifyParentLayout()
    {
        if (Parent is RectTransform parent)
        {
            UISystem.ForCurrentEngine?.Layout.MarkForRebuild(parent);
        }
    }
}
