using System.Collections.Concurrent;
using System.Net.Sockets;

namespace ArenaHost.DevServers.Game;

/// <summary>
/// One client of the game server: reads its frames, echoes the echo range, answers the key request, drives
/// the heartbeat and drops the client after too many unanswered beats. Tests write to it in chosen ways:
/// split across writes, several frames in one write, a corrupt header, an abrupt close.
/// </summary>
public sealed class GameSession : IDisposable
{
    private static readonly TimeSpan PieceGap = TimeSpan.FromMilliseconds(30);

    private readonly Socket socket;
    private readonly GameServerOptions options;
    private readonly SemaphoreSlim writeGate = new(1, 1);
    private readonly CancellationTokenSource stop;
    private readonly ConcurrentQueue<GameFrame> received = new();
    private readonly SemaphoreSlim arrivals = new(0);
    private readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int missedHeartbeats;
    private int heartbeatsAnswered;

    internal GameSession(Socket socket, GameServerOptions options, CancellationToken serverStop)
    {
        this.socket = socket;
        this.options = options;
        stop = CancellationTokenSource.CreateLinkedTokenSource(serverStop);
        socket.NoDelay = true;
        RemoteEndPoint = socket.RemoteEndPoint;
    }

    public System.Net.EndPoint? RemoteEndPoint { get; }

    /// <summary>Completes when the connection has ended, whoever ended it.</summary>
    public Task Ended => ended.Task;

    public int HeartbeatsAnswered => Volatile.Read(ref heartbeatsAnswered);

    /// <summary>Whether the server dropped this client for unanswered heartbeats.</summary>
    public bool DroppedForSilence { get; private set; }

    public Task SendAsync(GameFrame frame) => WriteAsync(frame.ToBytes());

    /// <summary>Writes several frames in one write, so they may arrive in one read.</summary>
    public Task SendMergedAsync(params GameFrame[] frames) => WriteAsync(frames.SelectMany(f => f.ToBytes()).ToArray());

    /// <summary>Writes the frame in pieces cut at the given byte positions, pausing between them so each arrives on its own.</summary>
    public async Task SendSplitAsync(GameFrame frame, params int[] cuts)
    {
        var bytes = frame.ToBytes();
        await writeGate.WaitAsync(stop.Token);
        try
        {
            var start = 0;
            foreach (var cut in cuts.Append(bytes.Length))
            {
                await socket.SendAsync(bytes.AsMemory(start, cut - start), stop.Token);
                start = cut;
                if (start < bytes.Length)
                {
                    await Task.Delay(PieceGap, stop.Token);
                }
            }
        }
        finally
        {
            writeGate.Release();
        }
    }

    /// <summary>Writes a header that announces a negative body length.</summary>
    public Task SendCorruptHeaderAsync() => WriteAsync([0x00, 0x00, 0x64, 0x00, 0xFF, 0xFF, 0xFF, 0xFF]);

    public Task SendRawAsync(byte[] bytes) => WriteAsync(bytes);

    /// <summary>Resets the connection at once, without the orderly close.</summary>
    public void CloseAbruptly()
    {
        try
        {
            socket.LingerState = new LingerOption(true, 0);
        }
        catch (SocketException)
        {
        }

        End();
    }

    /// <summary>The next frame the client sent that the server did not consume itself (heartbeat answers are consumed).</summary>
    public async Task<GameFrame?> ReceiveAsync(TimeSpan timeout)
    {
        return await arrivals.WaitAsync(timeout) && received.TryDequeue(out var frame) ? frame : null;
    }

    public void Dispose()
    {
        End();
        stop.Dispose();
        writeGate.Dispose();
        arrivals.Dispose();
    }

    internal async Task RunAsync()
    {
        options.Log?.Invoke($"game server: a client connected from {RemoteEndPoint}");
        var heartbeat = HeartbeatAsync();
        try
        {
            await ReadAsync();
        }
        catch (Exception exception) when (exception is SocketException or OperationCanceledException or ObjectDisposedException or InvalidDataException)
        {
            options.Log?.Invoke("game server: a connection ended: " + exception.Message);
        }
        finally
        {
            End();
            await heartbeat;
        }
    }

    private async Task ReadAsync()
    {
        var header = new byte[GameFrame.HeaderSize];
        while (await ReadExactlyAsync(header))
        {
            var (messageId, errorId, compressed, bodyLength) = GameFrame.ReadHeader(header);
            if (bodyLength < 0 || bodyLength > options.MaxBodyLength)
            {
                throw new InvalidDataException($"a frame announces {bodyLength} body bytes");
            }

            var body = new byte[bodyLength];
            if (!await ReadExactlyAsync(body))
            {
                return;
            }

            await OnFrameAsync(new GameFrame(messageId, body, errorId, compressed));
        }
    }

    private async Task OnFrameAsync(GameFrame frame)
    {
        if (frame.MessageId == options.HeartbeatResponseId)
        {
            Volatile.Write(ref missedHeartbeats, 0);
            Interlocked.Increment(ref heartbeatsAnswered);
        }

        if (frame.MessageId >= options.EchoFirstId && frame.MessageId <= options.EchoLastId)
        {
            await SendAsync(frame);
        }
        else if (frame.MessageId == options.KeyRequestId)
        {
            await SendAsync(new GameFrame(options.KeyResponseId, []));
        }

        received.Enqueue(frame);
        arrivals.Release();
    }

    private async Task HeartbeatAsync()
    {
        using var timer = new PeriodicTimer(options.HeartbeatPeriod);
        try
        {
            while (await timer.WaitForNextTickAsync(stop.Token))
            {
                if (Interlocked.Increment(ref missedHeartbeats) > options.MaxMissedHeartbeats)
                {
                    DroppedForSilence = true;
                    options.Log?.Invoke($"game server: dropped a client after {options.MaxMissedHeartbeats} unanswered heartbeats");
                    End();
                    return;
                }

                await SendAsync(new GameFrame(options.HeartbeatRequestId, options.HeartbeatBody));
            }
        }
        catch (Exception exception) when (exception is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The connection ended; the reader reports it.
        }
    }

    private async Task<bool> ReadExactlyAsync(byte[] into)
    {
        var filled = 0;
        while (filled < into.Length)
        {
            var count = await socket.ReceiveAsync(into.AsMemory(filled), stop.Token);
            if (count == 0)
            {
                return false;
            }

            filled += count;
        }

        return true;
    }

    private async Task WriteAsync(byte[] bytes)
    {
        await writeGate.WaitAsync(stop.Token);
        try
        {
            await socket.SendAsync(bytes, stop.Token);
        }
        finally
        {
            writeGate.Release();
        }
    }

    private void End()
    {
        if (ended.Task.IsCompleted)
        {
            return;
        }

        try
        {
            stop.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }

        socket.Close();
        ended.TrySetResult();
    }
}
