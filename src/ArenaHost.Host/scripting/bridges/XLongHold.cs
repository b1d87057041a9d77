using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.UI.Events;

/// <summary>
/// Calls a script function once a press has been held still for <see cref="holdTime"/> seconds,
/// or another when it moves first; each press fires at most one of them.
/// </summary>
public sealed class XLongHold : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float holdTime = 1.0f;

    /// <summary>Compared with the squared distance moved, in pixels squared, after scaling by the screen's dpi.</summary>
    public float accuracy = 0.01f;

    public Action<PointerEventData>? onHold;

    public Action<PointerEventData>? onHoldCancel;

    public Vector2 downPos;

    public float holdTimeCount;

    public bool itsHold;

    public PointerEventData? eventData;

    public void OnPointerDown(PointerEventData pointerEventData)
    {
        downPos = XInput.GetDefaultPosition().Position;
        holdTimeCount = 0;
        itsHold = true;
    }

    public void OnPointerUp(PointerEventData pointerEventData) => itsHold = false;

    protected override void Start()
    {
        if (EventSystem.Current is { } events)
        {
            eventData = new PointerEventData(events);
        }
    }

    protected override void Update()
    {
        if (!itsHold || eventData is null)
        {
            return;
        }

        eventData.Position = XInput.GetDefaultPosition().Position;
        if ((eventData.Position - downPos).LengthSquared() > Screen.Dpi * accuracy)
        {
            itsHold = false;
            onHoldCancel?.Invoke(eventData);
            return;
        }

        holdTimeCount += Time.DeltaTime;
        if (holdTimeCount >= holdTime)
        {
            itsHold = false;
            onHold?.Invoke(eventData);
        }
    }
}
