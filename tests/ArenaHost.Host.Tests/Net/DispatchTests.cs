/*
 * Tests how a handler passes received packages and connection events on to game code. Packet and
 * Event put them in queues, and Process empties those, giving a package to the modules whose id
 * range holds it. A heartbeat is the exception: Packet answers it at once and it is not queued.
 * The shared client is not connected here and serves as the sender handed to the handler.
 */
using Core.Net;

namespace ArenaHost.Host.Tests.Net;

/// <summary>The handler's queues and the dispatch to modules by message range, without a socket.</summary>
public sealed class DispatchTests
{
    private readonly RecordingHandler handler = new();
    private readonly Client client = NetManager.GetInstance().CreateClient(null);

    /// <summary>
    /// Id 15 lies in 10–20 and 15–15 but below 16–30, so two modules see it, in the order they were
    /// added. Id 40 lies in no range and is dropped without an error.
    /// </summary>
    [Fact]
    public void A_package_reaches_every_module_whose_range_holds_it_in_registration_order()
    {
        var order = new List<string>();
        var handler = new SampleHandler();
        handler.AddModule(new CallbackModule(10, 20, (_, _) => order.Add("first")));
        handler.AddModule(new CallbackModule(15, 15, (_, _) => order.Add("second")));
        handler.AddModule(new CallbackModule(16, 30, (_, _) => order.Add("outside")));

        handler.Packet(client, new PackageEx { MessageID = 15 });
        handler.Packet(client, new PackageEx { MessageID = 40 });
        handler.Process();

        Assert.Equal(["first", "second"], order);
    }

    [Theory]
    [InlineData(10u)]
    [InlineData(20u)]
    public void Range_ends_are_inclusive(uint id)
    {
        var module = new RecordingModule(10, 20);
        var handler = new SampleHandler();
        handler.AddModule(module);

        handler.Packet(client, new PackageEx { MessageID = id });
        handler.Process();

        Assert.Single(module.Packages);
    }

    [Fact]
    public void The_same_module_twice_or_none_is_refused()
    {
        var module = new NModule();

        Assert.True(handler.AddModule(module));
        Assert.False(handler.AddModule(module));
        Assert.False(handler.AddModule(null!));
    }

    [Fact]
    public void Packages_of_a_pump_are_dispatched_before_its_events_and_carry_their_client()
    {
        var seen = new List<string>();
        var handler = new CallbackHandler((_, type, _) => seen.Add(type.ToString()));
        handler.AddModule(new CallbackModule(0, 100, (c, p) => seen.Add($"{p.MessageID} from {(ReferenceEquals(c, client) ? "client" : "?")}")));

        // The event is queued before the package, yet Process delivers the package first. A module
        // can therefore see a package before the handler has been told of the CONNECT.
        handler.Event(client, Event.Type.CONNECT, 0);
        handler.Packet(client, new PackageEx { MessageID = 7 });
        handler.Process();

        Assert.Equal(["7 from client", "CONNECT"], seen);
    }

    [Fact]
    public void An_empty_pump_does_nothing_and_a_null_package_counts_zero()
    {
        handler.Process();

        Assert.Empty(handler.Events);
        Assert.Empty(handler.Module.Packages);
        // A null package is not queued and is reported as 0 bytes.
        Assert.Equal(0, handler.Packet(client, null!));
    }

    [Fact]
    public void A_heartbeat_is_answered_on_the_spot_and_not_queued()
    {
        var beat = new PackageEx { MessageID = SampleHandler.HEART_MESSAGE_REQUEST_ID, Data = [1, 2, 3] };

        // The result is the package's full size: an 8-byte compact header and 3 body bytes make
        // 11.
        Assert.Equal(11, handler.Packet(client, beat));
        handler.Process();

        Assert.Empty(handler.Module.Packages);
        // The reply reuses the received package and rewrites its id, so a caller that keeps the
        // object sees it changed.
        Assert.Equal(SampleHandler.HEART_MESSAGE_RESPONSE_ID, beat.MessageID);
    }

    [Fact]
    public void A_client_without_a_handler_cannot_be_made()
    {
        // CreateClient without arguments throws, while the call with an explicit null used above
        // does return a client.
        Assert.Throws<NotImplementedException>(() => NetManager.GetInstance().CreateClient());
        Assert.Same(NetManager.GetInstance(), NetManager.GetInstance());
    }
}
