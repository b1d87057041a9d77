/*
 * Holds size requests that LayoutSizes weighs against those of the other running layout elements
 * on the same object. Setters store a value and queue the element with the engine's layout
 * scheduler, which asks for the sizes again in a later pass. Changes to whether the element takes
 * part in layout queue its group instead.
 */
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.UI.Layout;

/// <summary>Overrides the sizes layout sees for its element (negative: no override), or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool ignoreLayout;
    /// <summary>
    /// Negative values are skipped when sizes are resolved, so another layout element can answer;
    /// zero counts as a real request.
    /// </summary>
    private float minWidth = -1;
    private float minHeight = -1;
    private float preferredWidth = -1;
    private float preferredHeight = -1;
    private float flexibleWidth = -1;
    private float flexibleHeight = -1;
    /// <summary>
    /// Outranks the 0 that LayoutGroup reports: a MinWidth of 50 here replaces a group's 120 on the
    /// same object, while at equal priority the larger would win.
    /// </summary>
    private int layoutPriority = 1;

    /// <summary>The element is left where it is by the group above it.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            if (ignoreLayout != value)
            {
                ignoreLayout = value;
                // The sizes asked for stay the same, so queuing only this element would let the
                // scheduler stop before reaching the group.
                SetGroupDirty();
            }
        }
    }

    public float MinWidth
    {
        get => minWidth;
        set => Change(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Change(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Change(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Change(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Change(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Change(ref flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => layoutPriority;
        set => Change(ref layoutPriority, value);
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void Awake() => UIElement.RectOf(this);

    protected override void OnEnable() => SetDirtyOrGroupDirty();

    protected override void OnDisable() => SetDirtyOrGroupDirty();

    /// <summary>
    /// Does nothing while the current engine has no UI system.
    /// </summary>
    private void SetDirty() => UISystem.ForCurrentEngine?.Layout.MarkForRebuild(UIElement.RectOf(this));

    /// <summary>The element joins or leaves its group's layout: the group arranges its children again.</summary>
    private void SetGroupDirty() => UISystem.ForCurrentEngine?.Layout.MarkGroupForRebuild(UIElement.RectOf(this));

    /// <summary>
    /// LayoutGroup honours the ignore flag only while this component is active and enabled, so
    /// toggling it then adds or removes a child.
    /// </summary>
    private void SetDirtyOrGroupDirty()
    {
        if (ignoreLayout)
        {
            SetGroupDirty();
        }
        else
        {
            SetDirty();
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }
}
