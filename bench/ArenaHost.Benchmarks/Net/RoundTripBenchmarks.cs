/*
 * Measures one 64-byte request and its echo over loopback, by two connections to the same
 * in-process server. Setup starts the server, connects both sides and runs each path once, so the
 * first-call cost falls outside the timing. The client path sends, then pumps the handler until
 * the callback raises a shared flag.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using ArenaHost.DevServers.Game;
using BenchmarkDotNet.Attributes;
using Core.Net;

namespace ArenaHost.Benchmarks.Net;

/// <summary>
/// One request and its echo, a 64-byte frame each way over loopback to the local game server: through
/// <see cref="Client"/> with the reply pumped out of <see cref="SampleHandler"/>, against a raw socket
/// that writes the same frame and reads the echo itself.
/// </summary>
public class RoundTripBenchmarks
{
    private const uint EchoId = 150;
    private const int BodySize = 64 - 8;

    private readonly byte[] rawFrame = new byte[64];
    private readonly byte[] rawReply = new byte[64];
    private GameServer? server;
    private Socket? raw;
    private Client? client;
    private SampleHandler? handler;
    /// <summary>
    /// Volatile makes the wait loop read the flag afresh on each turn, whichever thread runs the
    /// callback.
    /// </summary>
    private volatile bool replied;

    [GlobalSetup]
    public void Setup()
    {
        server = GameServer.Start(new GameServerOptions { HeartbeatPeriod = TimeSpan.FromHours(1), Lifetime = TimeSpan.FromHours(1) })
            ?? throw new InvalidOperationException("the game server did not start");

        raw = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        raw.Connect(IPAddress.Loopback, server.Port);
        // The id goes in the upper half of the word, so 150 is written as the bytes 00 00 96 00.
        BinaryPrimitives.WriteUInt32LittleEndian(rawFrame, EchoId << 16);
        BinaryPrimitives.WriteInt32LittleEndian(rawFrame.AsSpan(4), BodySize);

        handler = new SampleHandler();
        handler.AddModule(new CallbackModule(EchoId, EchoId, (_, _) => replied = true));
        client = NetManager.GetInstance().CreateClient(handler);
        client.AsycConnect("127.0.0.1", server.Port);
        var deadline = Environment.TickCount64 + 5000;
        while (!client.isConnected && Environment.TickCount64 < deadline)
        {
            Thread.Sleep(1);
        }

        ThroughClient();
        RawSocket().GetAwaiter().GetResult();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        client?.Close();
        raw?.Dispose();
        server?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public async Task RawSocket()
    {
        await raw!.SendAsync(rawFrame);
        var read = 0;
        // TCP may deliver the echo in pieces, so reads continue until all 64 bytes are in.
        while (read < rawReply.Length)
        {
            read += await raw.ReceiveAsync(rawReply.AsMemory(read));
        }
    }

    [Benchmark]
    public void ThroughClient()
    {
        // Must come before the send: cleared afterwards, it could erase a reply that had already
        // arrived and leave the loop waiting.
        replied = false;
        client!.Send(new PackageEx { MessageID = EchoId, Data = new byte[BodySize] });
        var spin = new SpinWait();
        while (!replied)
        {
            handler!.Process();
            // A threshold of -1 turns off SpinWait's Sleep(1), which would add a millisecond or
            // more to the measured time.
            spin.SpinOnce(sleep1Threshold: -1);
        }
    }
}
