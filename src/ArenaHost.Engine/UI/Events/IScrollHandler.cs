namespace ArenaHost.Engine.UI.Events;

/// <summary>Told when the wheel turns while the pointer is over the element.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
