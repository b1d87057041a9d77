/*
 * Exercises the network client against a game server on loopback, from connecting through framing,
 * compression and heartbeats to the ways a connection ends. The fixture supplies Client, Server
 * and Handler; Connect returns the server's session, through which a test sends raw or framed
 * bytes. What the client receives shows up in Dispatched and Handler.Events once the handler is
 * pumped, so tests pump before they assert. Where nothing more should come, they pump for a while
 * and then check that the lists have not grown.
 */
using System.Net;
using System.Net.Sockets;
using ArenaHost.DevServers.Game;
using Core.Net;

namespace ArenaHost.Host.Tests.Net;

/// <summary>The client against the local game server over real loopback sockets.</summary>
public sealed class ClientTests() : ServerFixture(Quiet)
{
    [Fact]
    public void A_connect_reports_CONNECT_and_counts_as_connected()
    {
        Connect();

        Assert.Equal([(Event.Type.CONNECT, 0)], Handler.Events);
        Assert.True(Client.isConnected);
    }

    [Fact]
    public async Task Two_frames_in_one_write_are_both_delivered_in_order()
    {
        var session = Connect();

        // Both frames can land in a single read, so the client has to go on cutting frames from
        // its buffer after the first one.
        await session.SendMergedAsync(new GameFrame(10, Bytes(5)), new GameFrame(11, Bytes(7)));

        Assert.True(Handler.PumpUntil(() => Dispatched.Count == 2));
        Assert.Equal([10u, 11u], Dispatched.Select(p => p.MessageID));
        Assert.Equal(Bytes(7), Dispatched[1].Data);
    }

    [Theory]
    [InlineData(new[] { 3, 12 })]   // a header split, then the body split
    [InlineData(new[] { 8, 20 })]   // the header whole, the body over two reads
    [InlineData(new[] { 7 })]       // all but the header's last byte
    public async Task A_frame_over_several_reads_is_delivered_once_complete(int[] cuts)
    {
        var session = Connect();

        await session.SendSplitAsync(new GameFrame(12, Bytes(30)), cuts);

        Assert.True(Handler.PumpUntil(() => Dispatched.Count == 1));
        Assert.Equal(Bytes(30), Dispatched[0].Data);
        // Pumps on after the delivery, so that a frame dispatched twice would be noticed.
        Handler.PumpFor(100);
        Assert.Single(Dispatched);
    }

    [Fact]
    public async Task A_frame_cut_in_its_header_behind_a_delivered_one_is_completed_by_the_next_read()
    {
        var session = Connect();
        var first = new GameFrame(13, Bytes(20)).ToBytes();
        var second = new GameFrame(14, Bytes(9, seed: 5)).ToBytes();

        // The first write holds the 28 bytes of the first frame (8 header, 20 body) and 3 bytes of
        // the second header. Those 3 must survive the delivery of the first frame, or the next
        // read would start in the middle of a header.
        await session.SendRawAsync([.. first, .. second[..3]]);
        // Waiting here makes sure the client has handled the first write before the rest goes out;
        // otherwise both writes could merge into one read and the split would go untested.
        Assert.True(Handler.PumpUntil(() => Dispatched.Count == 1));
        await session.SendRawAsync(second[3..]);

        Assert.True(Handler.PumpUntil(() => Dispatched.Count == 2));
        Assert.Equal(14u, Dispatched[1].MessageID);
        Assert.Equal(Bytes(9, seed: 5), Dispatched[1].Data);
    }

    /// <summary>
    /// Checks both sides of the threshold: 100 bytes travel as they are, 101 travel gzipped. The
    /// server returns the package, so the last assertion also covers decompression on receipt.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public async Task Bodies_from_101_bytes_go_out_compressed_and_come_back_whole(int size, bool compressed)
    {
        var session = Connect();

        Client.Send(NewPackage(150, Bytes(size)));

        var sent = (await session.ReceiveAsync(Wait))!;
        Assert.Equal(compressed, sent.Compressed);
        Assert.Equal(compressed, sent.Body.Length != size);
        Assert.True(Handler.PumpUntil(() => Dispatched.Count == 1));
        Assert.Equal(Bytes(size), Dispatched[0].Data);
    }

    /// <summary>
    /// The handler answers a heartbeat itself by sending the body back under the response id, so
    /// nothing is queued for the modules. The 40 in the log line is the body length.
    /// </summary>
    [Fact]
    public async Task A_heartbeat_is_echoed_with_its_body_unchanged_and_never_reaches_a_module()
    {
        var session = Connect();
        var body = Bytes(40, seed: 9);

        await session.SendAsync(new GameFrame(SampleHandler.HEART_MESSAGE_REQUEST_ID, body));

        var echo = (await session.ReceiveAsync(Wait))!;
        Assert.Equal(SampleHandler.HEART_MESSAGE_RESPONSE_ID, echo.MessageId);
        Assert.Equal(body, echo.Body);
        Handler.PumpFor(100);
        Assert.Empty(Dispatched);
        Assert.Contains("[SampleHandler Packet] heart_message 40", Logs.Messages);
    }

    /// <summary>
    /// A close from this side carries code 0, unlike one made by the server, which carries the
    /// receive code. The second call finds nothing open and adds no event.
    /// </summary>
    [Fact]
    public void Close_raises_one_CLOSE_and_a_second_close_none()
    {
        Connect();

        Client.Close();
        Client.Close();

        Handler.PumpFor(100);
        Assert.Equal([(Event.Type.CONNECT, 0), (Event.Type.CLOSE, 0)], Handler.Events);
        Assert.False(Client.isConnected);
    }

    [Fact]
    public void Close_before_any_connect_raises_nothing()
    {
        Client.Close();

        Handler.PumpFor(50);
        Assert.Empty(Handler.Events);
    }

    /// <summary>
    /// Connecting again while connected closes the old socket first, so the events run CONNECT,
    /// CLOSE with code 0, CONNECT. The changed SocketID lets a caller tell the two connections
    /// apart.
    /// </summary>
    [Fact]
    public async Task A_reconnect_gets_a_new_socket_id_and_works()
    {
        var first = Connect();
        var firstId = Client.SocketID;

        Assert.True(Client.AsycConnect("127.0.0.1", Server.Port));
        var second = (await Server.NextSessionAsync(Wait))!;
        Assert.True(Handler.PumpUntil(() => Handler.Events.Count(e => e.Type == Event.Type.CONNECT) == 2));
        Client.Send(NewPackage(120, Bytes(3)));

        Assert.NotEqual(firstId, Client.SocketID);
        Assert.Equal(120u, (await second.ReceiveAsync(Wait))!.MessageId);
        await first.Ended.WaitAsync(Wait);
        Assert.Equal((Event.Type.CLOSE, 0), Handler.Events[1]);
    }

    /// <summary>
    /// A true result from Send means the package was accepted, not that it will be sent: 130 is
    /// dropped when the connection is made, and the first frame the server sees is 131. A null
    /// package is refused with false.
    /// </summary>
    [Fact]
    public async Task Send_before_connecting_is_accepted_and_the_package_discarded_on_connect()
    {
        Assert.True(Client.Send(NewPackage(130, Bytes(4))));
        Assert.False(Client.Send(null!));

        var session = Connect();
        Client.Send(NewPackage(131, Bytes(4)));

        Assert.Equal(131u, (await session.ReceiveAsync(Wait))!.MessageId);
    }

    /// <summary>
    /// With IsNeedExchangeKey set, the client opens with a key request instead of reporting
    /// CONNECT. The server's response is dispatched to modules like an ordinary package, and even
    /// after it has arrived no event is raised.
    /// </summary>
    [Fact]
    public async Task In_key_exchange_mode_one_empty_key_request_goes_out_and_no_CONNECT_comes()
    {
        Client.IsNeedExchangeKey = true;
        Assert.True(Client.AsycConnect("127.0.0.1", Server.Port));
        var session = (await Server.NextSessionAsync(Wait))!;

        var request = (await session.ReceiveAsync(Wait))!;
        Assert.Equal(Client.CLIENT_KEY_MESSAGE_REQUEST_ID, request.MessageId);
        Assert.Empty(request.Body);
        Assert.True(Handler.PumpUntil(() => Dispatched.Count == 1));
        Assert.Equal(Client.CLIENT_KEY_MESSAGE_RESPONSE_ID, Dispatched[0].MessageID);
        Assert.Empty(Handler.Events);
    }

    [SkippableFact]
    public void A_host_name_with_both_families_connects_over_IPv6()
    {
        Skip.IfNot(Socket.OSSupportsIPv6 && Server.ListensOnIPv6, "no IPv6 loopback");
        var system = NetUtil.Resolve;
        // The IPv4 address is listed first on purpose: the session's address family then shows
        // that the client prefers IPv6 rather than taking the first result. Other names still go
        // to the previous resolver.
        NetUtil.Resolve = name => name == "arena.test" ? [IPAddress.Loopback, IPAddress.IPv6Loopback] : system(name);
        try
        {
            Connect("arena.test");
        }
        finally
        {
            // Resolve is static and outlives this test, so it is put back even when the connect
            // fails.
            NetUtil.Resolve = system;
        }

        Assert.Equal(AddressFamily.InterNetworkV6, Server.Sessions[0].RemoteEndPoint!.AddressFamily);
    }

    [SkippableFact]
    public void A_literal_IPv6_address_connects()
    {
        Skip.IfNot(Server.ListensOnIPv6, "no IPv6 loopback");

        Connect("::1");

        Assert.True(Client.isConnected);
    }

    [Fact]
    public void A_connect_nobody_answers_reports_a_connection_error()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free port. The probe holds it without listening, so a
        // connect is refused and no other program can take the port during the test.
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var unused = ((IPEndPoint)probe.LocalEndPoint!).Port;

        // The attempt itself starts, so the call returns true; the failure follows later as an
        // ERROR event.
        Assert.True(Client.AsycConnect("127.0.0.1", unused));

        Assert.True(Handler.PumpUntil(() => Handler.Events.Count > 0));
        Assert.Equal([(Event.Type.ERROR, (int)NetError.NETERROR_CONNECTION)], Handler.Events);
        Assert.Contains(Logs.Messages, l => l.StartsWith("[Client ConnectCallBack] ConnectCallBackException:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Resolution happens inside the call, so failure shows as a false result and a log line rather
    /// than an event. The .invalid domain is reserved and does not resolve.
    /// </summary>
    [Fact]
    public void A_name_that_does_not_resolve_fails_at_once_without_an_event()
    {
        Assert.False(Client.AsycConnect("no-such-host.invalid", Server.Port));

        Handler.PumpFor(50);
        Assert.Empty(Handler.Events);
        Assert.Contains("Can't get IP address", Logs.Messages);
    }

    [Fact]
    public void The_server_closing_reports_CLOSE_with_the_receive_code()
    {
        var session = Connect();

        session.Dispose();

        Assert.True(Handler.PumpUntil(() => Handler.Events.Count > 1));
        // Index 0 holds the CONNECT event, so the end of the connection is at index 1.
        Assert.Equal((Event.Type.CLOSE, (int)NetError.NETERROR_RECEIVE), Handler.Events[1]);
        Assert.False(Client.isConnected);
    }

    [Fact]
    public void An_abrupt_close_ends_the_connection_with_an_event()
    {
        var session = Connect();

        session.CloseAbruptly();

        Assert.True(Handler.PumpUntil(() => Handler.Events.Count > 1));
        // Depending on how the reset reaches the socket, the client may report CLOSE or ERROR; the
        // code is the receive error in both cases.
        Assert.Contains(Handler.Events[1].Type, new[] { Event.Type.CLOSE, Event.Type.ERROR });
        Assert.Equal((int)NetError.NETERROR_RECEIVE, Handler.Events[1].Code);
    }

    [Fact]
    public async Task A_negative_body_length_ends_the_connection_with_a_receive_error()
    {
        var session = Connect();

        await session.SendCorruptHeaderAsync();

        Assert.True(Handler.PumpUntil(() => Handler.Events.Count > 1));
        Assert.Equal((Event.Type.ERROR, (int)NetError.NETERROR_RECEIVE), Handler.Events[1]);
        Assert.Contains("[Client ReceiveCallBack] ，抛出错误", Logs.Messages);
        // The client must also drop its socket, which the server notices as the end of the
        // session.
        await session.Ended.WaitAsync(Wait);
    }

    [Fact]
    public async Task A_frame_larger_than_the_receive_buffer_ends_the_connection_instead_of_stalling()
    {
        var session = Connect();

        // Sends a bare header whose body length equals the whole receive buffer. With the header
        // added, such a frame can't fit, so the client has to reject it from the length alone;
        // waiting for the rest would stall the connection.
        await session.SendRawAsync(new GameFrame(20, []).ToBytes()[..4].Concat(BitConverter.GetBytes(Client.ReceiveBufferSize)).ToArray());

        Assert.True(Handler.PumpUntil(() => Handler.Events.Count > 1));
        Assert.Equal((Event.Type.ERROR, (int)NetError.NETERROR_RECEIVE), Handler.Events[1]);
    }

    [Fact]
    public async Task The_largest_frame_that_fits_the_buffer_is_delivered()
    {
        var session = Connect();
        // Header and body together fill the receive buffer exactly, the largest case that must
        // still be delivered.
        var body = Bytes(Client.ReceiveBufferSize - GameFrame.HeaderSize);

        await session.SendAsync(new GameFrame(21, body));

        Assert.True(Handler.PumpUntil(() => Dispatched.Count == 1));
        Assert.Equal(body, Dispatched[0].Data);
    }

    /// <summary>
    /// The compression flag alone does not trigger decompression: a body that lacks the two gzip
    /// magic bytes is passed on as it came.
    /// </summary>
    [Fact]
    public async Task A_flagged_body_without_the_gzip_magic_arrives_unchanged()
    {
        var session = Connect();

        await session.SendAsync(new GameFrame(22, Bytes(10), Compressed: true));

        Assert.True(Handler.PumpUntil(() => Dispatched.Count == 1));
        Assert.Equal(Bytes(10), Dispatched[0].Data);
    }

    [Fact]
    public async Task A_corrupt_gzip_body_ends_the_connection_with_a_receive_error()
    {
        var session = Connect();

        // The body begins with the gzip magic 1F 8B, so decompression is tried and fails on the
        // bytes after it.
        await session.SendAsync(new GameFrame(23, [0x1F, 0x8B, 1, 2, 3, 4, 5], Compressed: true));

        Assert.True(Handler.PumpUntil(() => Handler.Events.Count > 1));
        Assert.Equal((Event.Type.ERROR, (int)NetError.NETERROR_RECEIVE), Handler.Events[1]);
    }

    [Fact]
    public void Many_packages_sent_at_once_arrive_in_order()
    {
        Connect();

        // The body is as long as the id, so the run mixes both forms: 100 goes out plain, 101 to
        // 159 compressed. Order has to hold across the two.
        for (uint id = 100; id < 160; id++)
        {
            Client.Send(NewPackage(id, Bytes((int)id)));
        }

        Assert.True(Handler.PumpUntil(() => Dispatched.Count == 60));
        Assert.Equal(Enumerable.Range(100, 60).Select(i => (uint)i), Dispatched.Select(p => p.MessageID));
        Assert.Equal(Bytes(159), Dispatched[^1].Data);
    }

    /// <summary>
    /// The blocking Connect takes an IP address and does not resolve names, so "localhost" returns
    /// false. After a successful call no receive is running and no CONNECT is raised: the frame the
    /// server sends stays undelivered although isConnected is true.
    /// </summary>
    [Fact]
    public async Task A_blocking_connect_needs_a_literal_address_and_neither_reads_nor_reports()
    {
        Assert.False(Client.Connect("localhost", Server.Port));
        Assert.Contains(Logs.Messages, l => l.StartsWith("[Client Connect] ConnectException:", StringComparison.Ordinal));

        Assert.True(Client.Connect("127.0.0.1", Server.Port));
        var session = (await Server.NextSessionAsync(Wait))!;
        await session.SendAsync(new GameFrame(10, Bytes(3)));

        Handler.PumpFor(100);
        Assert.True(Client.isConnected);
        Assert.Empty(Handler.Events);
        Assert.Empty(Dispatched);
    }

    /// <summary>
    /// Stamping happens in Send even without a connection. The two numbers are compared with each
    /// other, so the counter may start anywhere. The header must be one that stores the number; the
    /// plain PackageHeader would answer 0 for both.
    /// </summary>
    [Fact]
    public void Each_package_handed_to_send_is_stamped_with_the_next_sequence_number()
    {
        var first = NewPackage(140, []);
        var second = NewPackage(141, []);

        Client.Send(first);
        Client.Send(second);

        Assert.Equal(first.Header!.GetSeqNum() + 1, second.Header!.GetSeqNum());
    }
}
