namespace ArenaHost.Engine.UI.Events;

/// <summary>Told every frame a dragging pointer moves.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
