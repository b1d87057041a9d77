namespace Core.Net;

/// <summary>The single maker of clients; it keeps no list of them.</summary>
public sealed class NetManager
{
    private static readonly object lockOjbect = new();
    private static NetManager? instance;

    private NetManager()
    {
    }

    public static NetManager GetInstance()
    {
        lock (lockOjbect)
        {
            return instance ??= new NetManager();
        }
    }

    /// <summary>A new, unconnected client reporting to <paramref name="handle"/>.</summary>
    public Client CreateClient(NetHandle? handle) => new(handle);

    /// <summary>Not offered: a client always needs its handler.</summary>
    public Client CreateClient() => throw new NotImplementedException("a client is created with its handler");
}
