namespace ArenaHost.Engine.UI.Events;

/// <summary>Told when a pointer is pressed and released on the element without dragging.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
