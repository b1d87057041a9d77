using System.Numerics;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Events;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>
/// A handle that slides along a track: its size is the visible part of what it scrolls and its
/// value (0 to 1) the position. Dragging the handle moves it; pressing the track pages toward the pointer.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float current;
    private float size = 0.2f;
    private int numberOfSteps;
    private SliderDirection direction;
    private RectTransform? handleRect;
    private float grabOffset;
    private bool draggingHandle;

    public float Value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a fraction of the track.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = float.IsNaN(value) ? size : MathUtil.Clamp01(value);
            UpdateVisuals();
        }
    }

    /// <summary>The number of positions the value snaps to; 0 or 1 for none.</summary>
    public int NumberOfSteps
    {
        get => numberOfSteps;
        set
        {
            numberOfSteps = Math.Max(0, value);
            Set(current, notify: true);
        }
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

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public UIEvent<float> OnValueChanged { get; } = new();

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        draggingHandle = false;
        if (!Usable(eventData) || !TryAlong(eventData.Position, out var along))
        {
            return;
        }

        var start = HandleStart();
        if (along >= start && along <= start + size)
        {
            draggingHandle = true;
            grabOffset = along - (start + (size / 2));
            return;
        }

        // A press on the track pages one handle length toward the pointer.
        var step = size * (along < start ? -1 : 1);
        Value = FromAlong(start + step + (size / 2));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (draggingHandle && Usable(eventData) && TryAlong(eventData.Position, out var along))
        {
            Value = FromAlong(along - grabOffset);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool Usable(PointerEventData eventData) => eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable;

    /// <summary>Where the handle starts, as a fraction of the track from the value's start end.</summary>
    private float HandleStart() => current * (1 - size);

    /// <summary>The value that puts the handle's centre at <paramref name="centre"/> (a fraction of the track).</summary>
    private float FromAlong(float centre) => size >= 1 ? 0 : (centre - (size / 2)) / (1 - size);

    /// <summary>The pointer's place along the track as a fraction, from the value's start end.</summary>
    private bool TryAlong(Vector2 screenPoint, out float along)
    {
        along = 0;
        if (handleRect?.Parent is not RectTransform track || track.Rect.Size[Axis] <= 0
            || !UIGeometry.ScreenPointToLocalPoint(track, screenPoint, out var local))
        {
            return false;
        }

        along = (local[Axis] - track.Rect.Min[Axis]) / track.Rect.Size[Axis];
        if (Reversed)
        {
            along = 1 - along;
        }

        return true;
    }

    private void Set(float input, bool notify)
    {
        if (float.IsNaN(input))
        {
            return;
        }

        var next = MathUtil.Clamp01(input);
        if (numberOfSteps > 1)
        {
            next = MathF.Round(next * (numberOfSteps - 1)) / (numberOfSteps - 1);
        }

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

    private void UpdateVisuals()
    {
        if (handleRect is null)
        {
            return;
        }

        var axis = Axis;
        var min = Vector2.Zero;
        var max = Vector2.One;
        var start = HandleStart();
        min[axis] = Reversed ? 1 - start - size : start;
        max[axis] = min[axis] + size;
        handleRect.AnchorMin = min;
        handleRect.AnchorMax = max;
    }
}
