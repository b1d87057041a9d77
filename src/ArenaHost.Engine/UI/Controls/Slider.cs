using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Events;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>
/// A value between a minimum and a maximum (0 to 1 unless set), shown by a fill rectangle and a
/// handle, and set by pressing or dragging along the slider.
/// </summary>
public sealed class Slider : RangeControl
{
    private float minValue;
    private float maxValue = 1;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Reconstrain();
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Reconstrain();
            UpdateVisuals();
        }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Reconstrain();
        }
    }

    /// <summary>The value as a fraction of the way from the minimum to the maximum.</summary>
    [TemplateIgnore]
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(minValue, maxValue, Value);
        set => Value = MathUtil.Lerp(minValue, maxValue, value);
    }

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Follow(eventData);
    }

    public override void OnDrag(PointerEventData eventData) => Follow(eventData);

    protected override float Constrain(float input)
    {
        var next = Math.Clamp(input, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(next) : next;
    }

    protected override void UpdateVisuals()
    {
        var at = NormalizedValue;
        if (fillRect is not null)
        {
            SetSpan(fillRect, 0, at);
        }

        if (handleRect is not null)
        {
            SetSpan(handleRect, at, at);
        }
    }

    /// <summary>Moves the value to where the pointer is along the slider's track.</summary>
    private void Follow(PointerEventData eventData)
    {
        var track = handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? RectTransform;
        if (Usable(eventData) && TryAlong(track, eventData.Position, out var along))
        {
            NormalizedValue = MathUtil.Clamp01(along);
        }
    }
}
