namespace ArenaHost.Engine.UI.Events;

/// <summary>Told when the element stops being the selected one.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
