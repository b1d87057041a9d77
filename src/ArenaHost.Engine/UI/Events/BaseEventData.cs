using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.UI.Events;

/// <summary>What every UI event carries: the event system it came from, and whether a handler used it up.</summary>
public class BaseEventData(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;

    public bool Used { get; private set; }

    public SceneObject? SelectedObject
    {
        get => EventSystem.CurrentSelectedObject;
        set => EventSystem.SetSelectedObject(value, this);
    }

    /// <summary>Marks the event as handled, so that nothing else reacts to it (an input field swallowing Enter).</summary>
    public void Use() => Used = true;

    public void Reset() => Used = false;
}
