namespace Core.Net;

/// <summary>A module that hands the packages of its range to a callback on the main thread (how scripts receive them).</summary>
public sealed class CallbackModule : NModule
{
    private readonly Action<Client?, Package> received;

    public CallbackModule(uint startid, uint endid, Action<Client?, Package> received)
    {
        this.startid = startid;
        this.endid = endid;
        this.received = received;
    }

    public override bool Dispatch(Client? c, Package p)
    {
        received(c, p);
        return true;
    }
}
