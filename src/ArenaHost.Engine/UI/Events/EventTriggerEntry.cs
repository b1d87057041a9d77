namespace ArenaHost.Engine.UI.Events;

/// <summary>One entry of an event trigger: the event it answers and the callbacks it runs.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerType EventId { get; set; }

    public UIEvent<BaseEventData> Callback { get; } = new();
}
