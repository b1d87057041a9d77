namespace Core.Net;

/// <summary>One connection event of a client, as a handler queues it for the main thread.</summary>
public sealed class Event
{
    public readonly Client client;
    public readonly Type state_type;
    public readonly int er;

    public Event(Client c, Type s, int ex)
    {
        client = c;
        state_type = s;
        er = ex;
    }

    public enum Type
    {
        CONNECT = 1,
        CLOSE = 2,
        ERROR = 4,
    }

    public Client CT => client;

    public Type ST => state_type;

    public int ER => er;
}
