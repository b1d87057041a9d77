/*
 * Feeds random bytes to the package factory directly, and then to a real client over a socket. The
 * two properties check the arithmetic of cutting: a package must lie within the range offered, and
 * repeated cuts must not run past the array. The fact does the same end to end, with one server
 * shared by many short connections, each of which must finish with a receive event.
 */
using ArenaHost.DevServers.Game;
using Core.Net;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace ArenaHost.Host.Tests.Net;

/// <summary>Random bytes never crash the framing or a live client: they end in no package, a package that fits, or an event.</summary>
public sealed class HostileBytesProperties
{
    private static readonly PackageFactoryEx Compact = new();

    [Property(MaxTest = 5000)]
    public bool Random_bytes_cut_into_a_package_that_lies_inside_them_or_none(byte[] data, int offset, int length)
    {
        var package = Compact.CreatePackage(data, offset, length);
        if (package is null)
        {
            return true;
        }

        // The offset and length are generated independently of the array, so negative and too
        // large values occur and must give null. For 10 bytes, offset 4 and length 5, a package
        // may claim at most 5 bytes.
        var fits = offset >= 0 && package.AllSize <= length && offset + length <= data.Length;
        try
        {
            package.decode();
        }
        catch (InvalidDataException)
        {
            // A corrupt gzip body is the connection's receive error.
        }

        return fits;
    }

    [Property(MaxTest = 3000)]
    public bool Random_streams_cut_from_the_start_consume_whole_frames_only(byte[] data)
    {
        var offset = 0;
        // Each package moves the offset by its full size, so the loop relies on that size being
        // above zero.
        while (Compact.CreatePackage(data, offset, data.Length - offset) is { } package)
        {
            offset += package.AllSize;
        }

        return offset <= data.Length;
    }

    [Fact]
    public async Task Random_byte_streams_sent_to_a_live_client_end_in_packages_or_a_receive_event()
    {
        await using var server = GameServer.Start(new GameServerOptions { HeartbeatPeriod = TimeSpan.FromMinutes(10), Lifetime = TimeSpan.FromMinutes(2) })!;
        var bodies = Gen.ArrayOf(Gen.Choose(0, 255).Select(b => (byte)b)).Resize(400);
        foreach (var stream in bodies.Sample(60, 200))
        {
            // A new handler for each stream keeps the event indexes simple: 0 is this connection's
            // CONNECT, 1 its end.
            var handler = new RecordingHandler();
            var client = NetManager.GetInstance().CreateClient(handler);
            Assert.True(client.AsycConnect("127.0.0.1", server.Port));
            var session = (await server.NextSessionAsync(TimeSpan.FromSeconds(5)))!;
            Assert.True(handler.PumpUntil(() => handler.Events.Count > 0));

            await session.SendRawAsync(stream);
            // Closing the server's side makes even a half-sent frame end in an event.
            session.Dispose();

            Assert.True(handler.PumpUntil(() => handler.Events.Count > 1), "the end of the stream went unreported");
            Assert.Contains(handler.Events[1], new[] { (Event.Type.CLOSE, (int)NetError.NETERROR_RECEIVE), (Event.Type.ERROR, (int)NetError.NETERROR_RECEIVE) });
            Assert.All(handler.Module.Packages, p => Assert.True(p.AllSize <= stream.Length));
            client.Close();
        }
    }
}
