namespace Core.Net;

/// <summary>A queueing handler that hands each connection event to a callback on the main thread (how scripts learn of them).</summary>
public sealed class CallbackHandler : SampleHandler
{
    private readonly Action<Client, Event.Type, int> changed;

    public CallbackHandler(Action<Client, Event.Type, int> changed) => this.changed = changed;

    public override bool ProcessEvent(Client c, Event.Type type, int error)
    {
        changed(c, type, error);
        return true;
    }
}
