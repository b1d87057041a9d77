using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Events;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>
/// A handle that slides along a track: its size is the visible part of what it scrolls and its
/// value (0 to 1) the position. Dragging the handle moves it; pressing the track pages toward the pointer.
/// </summary>
public sealed class Scrollbar : RangeControl
{
    private float size = 0.2f;
    private int numberOfSteps;
    private RectTransform? handleRect;
    private float grabOffset;
    private bool draggingHandle;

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
            Reconstrain();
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

    private RectTransform? Track => handleRect?.Parent as RectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        draggingHandle = false;
        if (!Usable(eventData) || !TryAlong(Track, eventData.Position, out var along))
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
        Value = FromCentre(start + step + (size / 2));
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (draggingHandle && Usable(eventData) && TryAlong(Track, eventData.Position, out var along))
        {
            Value = FromCentre(along - grabOffset);
        }
    }

    protected override float Constrain(float input)
    {
        var next = MathUtil.Clamp01(input);
        return numberOfSteps > 1 ? MathF.Round(next * (numberOfSteps - 1)) / (numberOfSteps - 1) : next;
    }

    protected override void UpdateVisuals()
    {
        if (handleRect is not null)
        {
            var start = HandleStart();
            SetSpan(handleRect, start, start + size);
        }
    }

    /// <summary>Where the handle starts, as a fraction of the track from the value's start end.</summary>
    private float HandleStart() => Value * (1 - size);

    /// <summary>The value that puts the handle's centre at <paramref name="centre"/> (a fraction of the track).</summary>
    private float FromCentre(float centre) => size >= 1 ? 0 : (centre - (size / 2)) / (1 - size);
}
