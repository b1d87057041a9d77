namespace ArenaHost.Engine.UI.Events;

/// <summary>Told when Escape is pressed while the element is selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
