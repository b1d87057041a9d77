using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Events;

/// <summary>Forwards UI drags of its object to script functions; the drag state fields are for the scripts.</summary>
public sealed class XDraggable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<PointerEventData>? onDragBegin;

    public Action<PointerEventData>? onDrag;

    public Action<PointerEventData>? onDragEnd;

    public float threshold;

    public bool dragEnabled = true;

    public bool itsHold;

    public Vector2 downPos;

    public Vector2 lastPos;

    public bool dragging;

    public void OnBeginDrag(PointerEventData eventData) => onDragBegin?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => onDragEnd?.Invoke(eventData);
}
