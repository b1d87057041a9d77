/*
 * Runs the desktop game headless over a temporary data folder and sends one package through the
 * client's own socket code to the server the game hosts. Sending, receiving and waiting happen on
 * the test thread, which pumps the handler while it polls for the reply. Disposing the game must
 * also end the server, so a plain socket then tries the same port and has to be refused.
 */
using System.Net.Sockets;
using ArenaHost.Desktop.CommandLine;
using Core.Net;

namespace ArenaHost.Desktop.Tests.Servers;

/// <summary>The program serves the game server on loopback while it runs, and stops serving when it ends.</summary>
public sealed class LocalGameServerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("local-game-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_game_server_answers_on_loopback_for_as_long_as_the_program_runs()
    {
        int port;
        using (new DesktopGame(new ProgramOptions { DataDirectory = Path.Combine(folder, "data"), Headless = true, Frames = 1 }))
        {
            Assert.True(GameServerEndpoint.IsLocal);
            // Copied while the game lives, because the probe after the using block needs the
            // number once the server is gone.
            port = GameServerEndpoint.Port;
            var replies = new List<Package>();
            var handler = new SampleHandler();
            handler.AddModule(new CallbackModule(150, 150, (_, p) => replies.Add(p)));
            var client = NetManager.GetInstance().CreateClient(handler);
            Assert.True(client.AsycConnect(GameServerEndpoint.Host, port));
            WaitFor(() => client.isConnected);
            client.Send(new PackageEx { MessageID = 150, Data = [1, 2, 3] });

            WaitFor(() =>
            {
                handler.Process();
                return replies.Count == 1;
            });
            Assert.Equal(new byte[] { 1, 2, 3 }, replies[0].Data);
            client.Close();
        }

        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        Assert.Throws<SocketException>(() => probe.Connect("127.0.0.1", port));
    }

    /// <summary>Completions come from the thread pool, which the other test processes keep busy: the bound is generous.</summary>
    private static void WaitFor(Func<bool> done)
    {
        var deadline = Environment.TickCount64 + 20_000;
        // The condition is tested before the deadline, so one that already holds passes without a
        // sleep.
        while (!done())
        {
            Assert.True(Environment.TickCount64 < deadline, "timed out");
            Thread.Sleep(5);
        }
    }
}
