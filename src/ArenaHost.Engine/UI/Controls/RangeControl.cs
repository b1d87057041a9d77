using System.Numerics;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Events;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>
/// The base of sliders and scrollbars: a value shown along a track in one of four directions,
/// heard by listeners when it changes, and set by pressing and dragging without a drag threshold.
/// The value is the allowed value nearest to the one last asked for.
/// </summary>
public abstract class RangeControl : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    // The value asked for is kept apart from the value shown, so that a range set afterwards
    // (or in any order by a template) still gets it: the value is always the nearest one allowed.
    [TemplateField]
    private float requested;
    private float current;
    private SliderDirection direction;

    [TemplateIgnore]
    public float Value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>0 when the value runs horizontally, 1 when vertically.</summary>
    protected int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>True when the value grows right to left or top to bottom.</summary>
    protected bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public abstract void OnDrag(PointerEventData eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>The nearest value the control accepts.</summary>
    protected abstract float Constrain(float input);

    /// <summary>Places the fill or handle for the current value.</summary>
    protected abstract void UpdateVisuals();

    /// <summary>Applies the constraints to the value asked for again (after the range or the steps changed).</summary>
    protected void Reconstrain() => Set(requested, notify: true);

    protected bool Usable(PointerEventData eventData) => eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable;

    /// <summary>The pointer's place along <paramref name="track"/> as a fraction, from the end where the value starts.</summary>
    protected bool TryAlong(RectTransform? track, Vector2 screenPoint, out float along)
    {
        along = 0;
        var axis = Axis;
        if (track is null || track.Rect.Size[axis] <= 0 || !UIGeometry.ScreenPointToLocalPoint(track, screenPoint, out var local))
        {
            return false;
        }

        along = (local[axis] - track.Rect.Min[axis]) / track.Rect.Size[axis];
        if (Reversed)
        {
            along = 1 - along;
        }

        return true;
    }

    /// <summary>Anchors spanning <paramref name="from"/> to <paramref name="to"/> along the axis (fractions from the start end), full across it.</summary>
    protected void SetSpan(RectTransform rect, float from, float to)
    {
        var min = Vector2.Zero;
        var max = Vector2.One;
        min[Axis] = Reversed ? 1 - to : from;
        max[Axis] = Reversed ? 1 - from : to;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(requested, notify: false);
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        if (float.IsNaN(input))
        {
            return;
        }

        requested = input;
        var next = Constrain(input);
        if (next == current)
        {
            return;
        }

        current = next;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(current);
        }
    }
}
