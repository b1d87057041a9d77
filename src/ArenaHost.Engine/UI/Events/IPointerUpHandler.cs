namespace ArenaHost.Engine.UI.Events;

/// <summary>Told when a pointer pressed on the element is released, wherever it is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
