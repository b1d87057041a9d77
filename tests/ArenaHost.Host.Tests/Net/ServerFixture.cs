using ArenaHost.DevServers.Game;
using ArenaHost.Engine.Logging;
using Core.Net;

namespace ArenaHost.Host.Tests.Net;

/// <summary>A local game server, a recording handler and a client made through the manager; all stop with the test.</summary>
public abstract class ServerFixture : IDisposable
{
    protected static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    protected ServerFixture(GameServerOptions? options = null)
    {
        Logs = Log.Capture();
        Server = GameServer.Start((options ?? new GameServerOptions()) with { Lifetime = TimeSpan.FromMinutes(2) })
            ?? throw new InvalidOperationException("the game server did not start");
        Client = NetManager.GetInstance().CreateClient(Handler);
    }

    /// <summary>A server whose heartbeat stays out of the way of a test.</summary>
    protected static GameServerOptions Quiet => new() { HeartbeatPeriod = TimeSpan.FromMinutes(10) };

    protected GameServer Server { get; }

    protected RecordingHandler Handler { get; } = new();

    protected Client Client { get; }

    protected LogCapture Logs { get; }

    protected List<Package> Dispatched => Handler.Module.Packages;

    public virtual void Dispose()
    {
        Client.Close();
        Server.Dispose();
        Logs.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Connects over IPv4 loopback and returns the server's side of the connection.</summary>
    protected GameSession Connect(string host = "127.0.0.1")
    {
        Assert.True(Client.AsycConnect(host, Server.Port));
        var session = Server.NextSessionAsync(Wait).GetAwaiter().GetResult() ?? throw new TimeoutException("no client reached the server");
        Assert.True(Handler.PumpUntil(() => Handler.Events.Count > 0), "no CONNECT");
        return session;
    }

    protected static PackageEx NewPackage(uint messageId, byte[] body) => new() { MessageID = messageId, Data = body };

    protected static byte[] Bytes(int count, byte seed = 1) => Enumerable.Range(0, count).Select(i => (byte)(seed + (i * 7))).ToArray();
}
