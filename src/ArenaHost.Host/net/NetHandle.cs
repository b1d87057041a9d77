namespace Core.Net;

/// <summary>What a client reports to: events and packages on worker threads, handled later on the main thread by <see cref="Process"/>.</summary>
public interface NetHandle
{
    /// <summary>Handles one connection event on the main thread.</summary>
    bool ProcessEvent(Client c, Event.Type type, int error);

    /// <summary>A connection event of <paramref name="c"/>; called on a worker thread.</summary>
    bool Event(Client c, Event.Type type, int ex);

    /// <summary>A decoded package of <paramref name="c"/>; called on a worker thread while the client holds its receive lock.</summary>
    int Packet(Client c, Package p);

    /// <summary>The pump, called on the main thread once a frame.</summary>
    void Process();
}
