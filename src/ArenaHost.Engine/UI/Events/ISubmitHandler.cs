namespace ArenaHost.Engine.UI.Events;

/// <summary>Told when Enter is pressed while the element is selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
