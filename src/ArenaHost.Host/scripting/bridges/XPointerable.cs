using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.UI.Events;

/// <summary>
/// Forwards pointer down, up and click to script functions; a press that strays
/// <see cref="clickThreshold"/> inches from where it began gives no click, even if it comes back.
/// </summary>
public sealed class XPointerable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Action<PointerEventData>? onPointerDownCallback;

    public Action<PointerEventData>? onPointerUpCallback;

    public Action<PointerEventData>? onPointerClickCallback;

    /// <summary>Inches.</summary>
    public float clickThreshold = 0.1f;

    public bool clickEnabled = true;

    public bool itsHold;

    /// <summary>Pixels.</summary>
    public Vector2 downPos;

    public void OnPointerDown(PointerEventData eventData)
    {
        onPointerDownCallback?.Invoke(eventData);
        itsHold = true;
        clickEnabled = true;
        downPos = eventData.Position;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        onPointerUpCallback?.Invoke(eventData);
        itsHold = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (clickEnabled)
        {
            onPointerClickCallback?.Invoke(eventData);
        }
    }

    protected override void Update()
    {
        if (!itsHold || !clickEnabled)
        {
            return;
        }

        Vector2 position = XInput.GetDefaultPosition().Position;
        if (Vector2.Distance(position, downPos) >= Screen.Dpi * clickThreshold)
        {
            clickEnabled = false;
        }
    }
}
