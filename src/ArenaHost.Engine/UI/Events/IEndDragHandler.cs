namespace ArenaHost.Engine.UI.Events;

/// <summary>Told when a dragging pointer is released.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
