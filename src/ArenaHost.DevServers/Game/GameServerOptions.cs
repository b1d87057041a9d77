namespace ArenaHost.DevServers.Game;

/// <summary>How the local game server behaves: its heartbeat, which message ids it echoes, and its limits.</summary>
public sealed record GameServerOptions
{
    /// <summary>0 picks a free port; IPv4 and IPv6 loopback then share it.</summary>
    public int Port { get; init; }

    public TimeSpan HeartbeatPeriod { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>A client that leaves this many heartbeat requests in a row unanswered is dropped.</summary>
    public int MaxMissedHeartbeats { get; init; } = 3;

    public uint HeartbeatRequestId { get; init; }

    public uint HeartbeatResponseId { get; init; }

    /// <summary>The body of every heartbeat request; a client echoes it unchanged.</summary>
    public byte[] HeartbeatBody { get; init; } = "beat"u8.ToArray();

    /// <summary>Frames with ids in this inclusive range are sent back as they came.</summary>
    public uint EchoFirstId { get; init; } = 100;

    public uint EchoLastId { get; init; } = 199;

    public uint KeyRequestId { get; init; } = 2;

    public uint KeyResponseId { get; init; } = 3;

    /// <summary>A frame announcing a larger body ends its connection.</summary>
    public int MaxBodyLength { get; init; } = 1024 * 1024;

    /// <summary>Where the server's own lines go (connections, drops); nowhere when null.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>The server stops by itself after this long (tests), or runs until disposed when null.</summary>
    public TimeSpan? Lifetime { get; init; }
}
