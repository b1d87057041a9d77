namespace ArenaHost.Engine.UI.Events;

/// <summary>Told when a press lands on a draggable element, before any drag begins.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
