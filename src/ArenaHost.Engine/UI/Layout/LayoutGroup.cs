using System.Numerics;
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.UI.Layout;

/// <summary>
/// The base of layout groups: places the active children of its element (those not ignoring
/// layout) inside its rectangle minus the padding, and reports the size that arrangement needs.
/// Children are pinned to the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> children = [];
    private Vector2 totalMin = Vector2.Zero;
    private Vector2 totalPreferred = Vector2.Zero;
    private Vector2 totalFlexible = Vector2.Zero;
    private Padding padding;
    private TextAnchor childAlignment;

    public Padding Padding
    {
        get => padding;
        set => Change(ref padding, value);
    }

    /// <summary>Where the children sit when they need less room than the group has.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Change(ref childAlignment, value);
    }

    public float MinWidth => totalMin.X;

    public float PreferredWidth => totalPreferred.X;

    public float FlexibleWidth => totalFlexible.X;

    public float MinHeight => totalMin.Y;

    public float PreferredHeight => totalPreferred.Y;

    public float FlexibleHeight => totalFlexible.Y;

    public int LayoutPriority => 0;

    public RectTransform RectTransform => UIElement.RectOf(this);

    /// <summary>The children being laid out, as collected by the last horizontal pass.</summary>
    protected List<RectTransform> RectChildren => children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        children.Clear();
        var rect = RectTransform;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveInHierarchy && !IgnoresLayout(child))
            {
                children.Add(child);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Asks for a layout rebuild of this group.</summary>
    public void SetDirty() => UISystem.ForCurrentEngine?.Layout.MarkForRebuild(RectTransform);

    protected static float Padded(Padding padding, int axis) => axis == 0 ? padding.Horizontal : padding.Vertical;

    protected override void Awake() => UIElement.RectOf(this);

    protected override void OnEnable()
    {
        UISystem.Of(GameEngine.Current);
        SetDirty();
    }

    protected override void OnDisable() => SetDirty();

    protected void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    protected float TotalMin(int axis) => totalMin[axis];

    protected float TotalPreferred(int axis) => totalPreferred[axis];

    protected float TotalFlexible(int axis) => totalFlexible[axis];

    /// <summary>0 for the left or top, 0.5 for the middle, 1 for the right or bottom.</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpace"/> (without padding) starts along the axis, from the top-left.</summary>
    protected float StartOffset(int axis, float requiredSpace)
    {
        var surplus = RectTransform.Rect.Size[axis] - requiredSpace - Padded(padding, axis);
        return (axis == 0 ? padding.Left : padding.Top) + (surplus * AlignmentOnAxis(axis));
    }

    /// <summary>Puts a child at <paramref name="position"/> from the group's top-left along the axis, with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var delta = child.SizeDelta;
        delta[axis] = size;
        child.SizeDelta = delta;
        SetChildAlongAxis(child, axis, position);
    }

    /// <summary>Puts a child at <paramref name="position"/> from the group's top-left along the axis, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        var size = child.SizeDelta[axis];
        var anchored = child.AnchoredPosition;
        anchored[axis] = axis == 0 ? position + (size * child.Pivot.X) : -position - (size * (1 - child.Pivot.Y));
        child.AnchoredPosition = anchored;
    }

    private static bool IgnoresLayout(RectTransform child)
    {
        var components = child.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement { IgnoreLayout: true } element && element.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
