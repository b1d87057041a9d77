/*
 * Relays four UI events to plain delegate fields: each interface method hands its event object
 * straight to the matching callback, on the caller's stack, so an exception from a callback
 * reaches whoever raised the event. An event whose callback is null is dropped without a trace.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Events;

/// <summary>Forwards UI move, pointer down, pointer up and click events on its object to script functions.</summary>
public sealed class XInteractable : Behaviour, IMoveHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Action<AxisEventData>? onMoveCallback;

    public Action<PointerEventData>? onPointerDownCallback;

    public Action<PointerEventData>? onPointerUpCallback;

    public Action<PointerEventData>? onPointerClickCallback;

    public void OnMove(AxisEventData eventData) => onMoveCallback?.Invoke(eventData);

    public void OnPointerDown(PointerEventData eventData) => onPointerDownCallback?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => onPointerUpCallback?.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => onPointerClickCallback?.Invoke(eventData);
}
