/*
 * Connects a client that has no handler to a local server and sends it data in two steps. The
 * first is one small frame, which must leave the connection up; the second is enough raw bytes to
 * overfill the receive buffer, which must end it and log why.
 */
using ArenaHost.DevServers.Game;
using ArenaHost.Engine.Logging;
using Core.Net;

namespace ArenaHost.Host.Tests.Net;

/// <summary>A client without a handler buffers bytes, cuts nothing, and ends the connection once its buffer is full.</summary>
public sealed class NoHandlerTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    [Fact]
    public async Task Without_a_handler_nothing_is_cut_and_a_full_buffer_ends_the_connection()
    {
        using var logs = Log.Capture();
        using var server = GameServer.Start(new GameServerOptions { HeartbeatPeriod = TimeSpan.FromMinutes(10), Lifetime = TimeSpan.FromMinutes(1) })!;
        var client = NetManager.GetInstance().CreateClient(null);
        Assert.True(client.AsycConnect("127.0.0.1", server.Port));
        var session = (await server.NextSessionAsync(Wait))!;

        await session.SendAsync(new GameFrame(10, new byte[100]));
        Thread.Sleep(100);
        Assert.True(client.isConnected);

        // The earlier frame still occupies the buffer, so a further full buffer's worth cannot
        // fit.
        await session.SendRawAsync(new byte[Client.ReceiveBufferSize]);

        await session.Ended.WaitAsync(Wait);
        Assert.False(client.isConnected);
        Assert.True(logs.Contains("the receive buffer is full and no handler takes it"));
    }
}
