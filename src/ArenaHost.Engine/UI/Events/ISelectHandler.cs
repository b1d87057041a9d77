namespace ArenaHost.Engine.UI.Events;

/// <summary>Told when the element becomes the selected one.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
