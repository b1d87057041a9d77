namespace ArenaHost.Engine.UI.Events;

/// <summary>Told about arrow-key moves while the element is selected.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
