namespace ArenaHost.Engine.UI.Events;

/// <summary>Told every frame while the element is selected.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
