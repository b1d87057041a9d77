namespace ArenaHost.Engine.UI.Events;

/// <summary>Calls one handler interface's operation with an event: how <see cref="ExecuteEvents"/> delivers events.</summary>
public delegate void EventFunction<in THandler>(THandler handler, BaseEventData eventData);
