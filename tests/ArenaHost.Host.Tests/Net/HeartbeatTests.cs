/*
 * Runs a local game server with a 40 ms heartbeat against one client and checks whether the
 * connection outlives the beats. Each nested fixture owns its server, handler and client; the
 * facts only create one, run it and dispose it. A run connects first, which pumps until the
 * CONNECT event, and only then looks at the beats.
 */
using ArenaHost.DevServers.Game;
using Core.Net;

namespace ArenaHost.Host.Tests.Net;

/// <summary>The server-driven heartbeat: answered by the handler on the worker thread, and a silent client dropped.</summary>
public sealed class HeartbeatTests
{
    private static readonly TimeSpan Beat = TimeSpan.FromMilliseconds(40);

    private sealed class Answering() : ServerFixture(new GameServerOptions { HeartbeatPeriod = Beat, MaxMissedHeartbeats = 2 })
    {
        public void Run()
        {
            var session = Connect();

            Handler.PumpFor(400);

            // At one beat per 40 ms, 400 ms leaves room for about ten, so asking for three
            // tolerates a slow machine.
            Assert.True(session.HeartbeatsAnswered >= 3, $"{session.HeartbeatsAnswered} heartbeats answered");
            Assert.True(Handler.HeartbeatsAnswered >= session.HeartbeatsAnswered);
            Assert.False(session.DroppedForSilence);
            Assert.True(Client.isConnected);
            Assert.Empty(Dispatched);
        }
    }

    // Heartbeats with an id the handler does not take for one are queued, not answered.
    private sealed class Silent() : ServerFixture(new GameServerOptions { HeartbeatPeriod = Beat, MaxMissedHeartbeats = 2, HeartbeatRequestId = 50, HeartbeatResponseId = 51 })
    {
        public async Task Run()
        {
            var session = Connect();

            await session.Ended.WaitAsync(Wait);
            // The handler is not pumped while the session runs out, so the end is recorded only
            // here, after the CONNECT at index 0.
            Assert.True(Handler.PumpUntil(() => Handler.Events.Count > 1));
            Assert.True(session.DroppedForSilence);
            Assert.Equal(2, Dispatched.Count(p => p.MessageID == 50));
            Assert.Equal((Event.Type.CLOSE, (int)NetError.NETERROR_RECEIVE), Handler.Events[1]);
        }
    }

    [Fact]
    public void A_client_that_answers_stays_connected_and_no_beat_reaches_a_module()
    {
        using var test = new Answering();
        test.Run();
    }

    [Fact]
    public async Task A_client_that_does_not_answer_is_dropped_after_the_allowed_misses()
    {
        using var test = new Silent();
        await test.Run();
    }
}
