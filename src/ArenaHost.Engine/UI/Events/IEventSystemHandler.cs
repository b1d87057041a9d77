namespace ArenaHost.Engine.UI.Events;

/// <summary>The mark of a component that receives UI events; each event has its own handler interface.</summary>
public interface IEventSystemHandler
{
}
