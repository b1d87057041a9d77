/*
 * Accepts TCP clients on the loopback addresses and runs a GameSession for each. Start binds the
 * sockets, and the constructor begins one accept loop per listener. A loop records each new
 * session, starts it and queues it for NextSessionAsync. One cancellation source ties the optional
 * lifetime, the accept loops, the waits and the sessions together. Disposing cancels it, closes
 * the sockets and sessions, then waits a limited time for the tasks to finish.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace ArenaHost.DevServers.Game;

/// <summary>
/// The local game server: listens on 127.0.0.1 and ::1 (one port), speaks the compact framing, drives a
/// heartbeat per client and echoes a range of message ids. Stops when disposed or when its lifetime ends.
/// </summary>
public sealed class GameServer : IAsyncDisposable, IDisposable
{
    private readonly GameServerOptions options;
    private readonly List<Socket> listeners;
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Hands each session out once, in the order queued, while the sessions list keeps them for
    /// good. Being unbounded, it never makes an accept loop wait for a reader.
    /// </summary>
    private readonly Channel<GameSession> arrivals = Channel.CreateUnbounded<GameSession>();
    private readonly List<GameSession> sessions = [];
    /// <summary>
    /// Holds the accept loops as well as the session runs, so that DisposeAsync can wait for both.
    /// </summary>
    private readonly List<Task> running = [];

    private GameServer(GameServerOptions options, List<Socket> listeners)
    {
        this.options = options;
        this.listeners = listeners;
        // Read back from the bound socket because options.Port may be 0. Start puts the IPv4
        // listener first, so index 0 exists.
        Port = ((IPEndPoint)listeners[0].LocalEndPoint!).Port;
        if (options.Lifetime is { } lifetime)
        {
            // The timer only cancels the token; the accept loops notice that and call Stop to
            // close the sockets.
            stop.CancelAfter(lifetime);
        }

        foreach (var listener in listeners)
        {
            running.Add(AcceptAsync(listener));
        }
    }

    public int Port { get; }

    /// <summary>Whether the server also listens on ::1.</summary>
    public bool ListensOnIPv6 => listeners.Count > 1;

    /// <summary>The clients connected so far, the ended ones included.</summary>
    public IReadOnlyList<GameSession> Sessions
    {
        get
        {
            lock (sessions)
            {
                // A copy taken under the lock, so callers can enumerate it while clients keep
                // connecting.
                return [.. sessions];
            }
        }
    }

    /// <summary>Starts listening; null, with the reason logged, when the port cannot be had.</summary>
    public static GameServer? Start(GameServerOptions options)
    {
        var listeners = new List<Socket>();
        try
        {
            var v4 = Listen(IPAddress.Loopback, options.Port);
            listeners.Add(v4);
            if (Socket.OSSupportsIPv6)
            {
                try
                {
                    // Uses the port IPv4 really got: with options.Port 0 and 50123 assigned, ::1
                    // is bound to 50123 too. A failure here is only logged, and the server runs on
                    // IPv4 alone.
                    listeners.Add(Listen(IPAddress.IPv6Loopback, ((IPEndPoint)v4.LocalEndPoint!).Port));
                }
                catch (SocketException exception)
                {
                    options.Log?.Invoke("game server: no IPv6 loopback: " + exception.Message);
                }
            }

            options.Log?.Invoke($"game server: listening on port {((IPEndPoint)v4.LocalEndPoint!).Port}");
            return new GameServer(options, listeners);
        }
        catch (SocketException exception)
        {
            options.Log?.Invoke($"game server: cannot listen on port {options.Port}: {exception.Message}");
            listeners.ForEach(l => l.Dispose());
            return null;
        }
    }

    /// <summary>The next client to connect, or null when none does in time.</summary>
    public async Task<GameSession?> NextSessionAsync(TimeSpan timeout)
    {
        // Ends the wait on the timeout or on the server stopping, whichever comes first; both give
        // null.
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        wait.CancelAfter(timeout);
        try
        {
            return await arrivals.Reader.ReadAsync(wait.Token);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    public async ValueTask DisposeAsync()
    {
        Stop();
        Task[] all;
        lock (sessions)
        {
            all = [.. running];
        }

        try
        {
            // Without the captured context, the continuation can finish while Dispose blocks the
            // calling thread.
            await Task.WhenAll(all).WaitAsync(TimeSpan.FromSeconds(5)).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            options.Log?.Invoke("game server: a connection did not end in time");
        }
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    private void Stop()
    {
        stop.Cancel();
        listeners.ForEach(l => l.Dispose());
        foreach (var session in Sessions)
        {
            session.Dispose();
        }
    }

    private static Socket Listen(IPAddress address, int port)
    {
        var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            if (address.AddressFamily == AddressFamily.InterNetworkV6)
            {
                // Keeps this socket to IPv6, since IPv4 has its own listener on the same port. It
                // has to be set before Bind.
                socket.DualMode = false;
            }

            socket.Bind(new IPEndPoint(address, port));
            socket.Listen(16);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private async Task AcceptAsync(Socket listener)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptAsync(stop.Token);
                var session = new GameSession(client, options, stop.Token);
                // Both accept loops add to these lists. RunAsync returns at its first pending
                // await, so the lock is not held for the life of the connection.
                lock (sessions)
                {
                    sessions.Add(session);
                    running.Add(session.RunAsync());
                }

                arrivals.Writer.TryWrite(session);
            }
        }
        catch (Exception exception) when (exception is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // Stopping closes the listener under the pending accept.
        }

        if (stop.IsCancellationRequested)
        {
            // When the lifetime runs out nobody has called DisposeAsync, so the loop closes
            // everything itself. Stop can therefore run several times.
            Stop();
        }
    }
}
