/*
 * Serves a folder over loopback HTTP and can spoil chosen answers on purpose. Start binds a
 * listener, and the constructor sets off AcceptAsync, which hands each request to its own
 * AnswerAsync. That records the request, looks up a fault by path, and answers with a status, a
 * substitute body or the file, the last two through SendAsync. Requests overlap, so the shared
 * state is kept in concurrent collections and interlocked counters. Dispose cancels the stop
 * token, which also releases answers that are delayed or stalled.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace ArenaHost.DevServers.Content;

/// <summary>
/// A static HTTP server on 127.0.0.1 serving the files of one folder, with per-path faults that tests
/// switch on. It records every request and the most it ever answered at once. Stops when disposed.
/// </summary>
public sealed class ContentServer : IDisposable
{
    private const int BlockSize = 64 * 1024;
    private const int PacesPerSecond = 20;

    private readonly HttpListener listener;
    private readonly string root;
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Keyed by the path as the request's AbsolutePath gives it, still escaped: a fault for "a
    /// b.txt" must be set on "/a%20b.txt".
    /// </summary>
    private readonly ConcurrentDictionary<string, ContentFault> faults = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<ContentRequest> requests = new();
    private readonly Task accepting;
    private int inFlight;
    private int mostInFlight;

    private ContentServer(HttpListener listener, string root, int port)
    {
        this.listener = listener;
        this.root = Path.GetFullPath(root);
        Port = port;
        // Must come last: AcceptAsync runs at once up to its first wait and uses the listener
        // assigned above.
        accepting = AcceptAsync();
    }

    public int Port { get; }

    /// <summary>The address of the served folder, ending in "/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public IReadOnlyList<ContentRequest> Requests => [.. requests];

    /// <summary>The most requests the server was answering at the same moment.</summary>
    public int MostInFlight => Volatile.Read(ref mostInFlight);

    /// <summary>Starts serving <paramref name="root"/>; port 0 picks a free one.</summary>
    public static ContentServer Start(string root, int port = 0)
    {
        // Another process may take the free port before the listener binds it, so a picked port is
        // tried up to six times. A port the caller asked for fails at the first refusal.
        for (var attempt = 0; ; attempt++)
        {
            var chosen = port != 0 ? port : FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{chosen}/");
            try
            {
                listener.Start();
                return new ContentServer(listener, root, chosen);
            }
            catch (HttpListenerException) when (port == 0 && attempt < 5)
            {
                listener.Close();
            }
        }
    }

    public int CountRequests(string path) => requests.Count(r => r.Path == path);

    /// <summary>Makes requests for <paramref name="path"/> (as "/a/b.txt") misbehave; null serves it normally again.</summary>
    public void SetFault(string path, ContentFault? fault)
    {
        if (fault is null)
        {
            faults.TryRemove(path, out _);
        }
        else
        {
            faults[path] = fault;
        }
    }

    public void Dispose()
    {
        if (stop.IsCancellationRequested)
        {
            return;
        }

        // Cancelled before the listener closes, so the accept loop and waiting answers see the
        // stop. The wait below covers only the accept loop, not answers still unwinding.
        stop.Cancel();
        listener.Close();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited, so a delayed or stalled answer does not hold up the next request.
            _ = AnswerAsync(context);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var now = Interlocked.Increment(ref inFlight);
        // Raises the maximum without a lock. If answers counting 2 and 3 race from a maximum of 1
        // and 3 is stored first, the other's exchange fails, it reads 3 and stops.
        for (var most = mostInFlight; now > most; most = mostInFlight)
        {
            Interlocked.CompareExchange(ref mostInFlight, now, most);
        }

        var response = context.Response;
        try
        {
            var path = context.Request.Url!.AbsolutePath;
            // Recorded before the fault applies, so delayed, refused and dropped requests count
            // too, once their body has been read in full.
            await RecordAsync(context.Request, path).ConfigureAwait(false);
            faults.TryGetValue(path, out var fault);
            fault ??= new ContentFault();
            await Task.Delay(fault.Delay, stop.Token).ConfigureAwait(false);
            if (fault.Status is { } status)
            {
                response.StatusCode = status;
                response.Close();
                return;
            }

            // Needs no file on disk; drop, stall, pace and length faults still apply to this body.
            if (fault.Body is { } body)
            {
                await SendAsync(response, new MemoryStream(body, writable: false), fault).ConfigureAwait(false);
                return;
            }

            var file = FileOf(path);
            if (file is null)
            {
                response.StatusCode = 404;
                response.Close();
                return;
            }

            await SendAsync(response, File.OpenRead(file), fault).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is IOException or HttpListenerException or OperationCanceledException or ObjectDisposedException)
        {
            // Headers may already be out, so the status can no longer change; cutting the
            // connection is how the client learns of the failure.
            response.Abort();
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    }

    private async Task RecordAsync(HttpListenerRequest request, string path)
    {
        using var body = new MemoryStream();
        await request.InputStream.CopyToAsync(body, stop.Token).ConfigureAwait(false);
        // Names are lowered because ContentRequest.Header lowers the name it looks up.
        var headers = request.Headers.AllKeys.Where(k => k is not null)
            .ToDictionary(k => k!.ToLowerInvariant(), k => request.Headers[k] ?? "");
        requests.Enqueue(new ContentRequest(request.HttpMethod, path, headers, body.ToArray()));
    }

    private string? FileOf(string path)
    {
        var full = Path.GetFullPath(Path.Combine(root, Uri.UnescapeDataString(path).TrimStart('/')));
        // The separator matters: with root /srv/data, the path /srv/data2/x would pass a bare
        // prefix test. The root itself does not match, so "/" gets a 404.
        var inside = full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(full) ? full : null;
    }

    private async Task SendAsync(HttpListenerResponse response, Stream body, ContentFault fault)
    {
        await using var source = body;
        // Announces the whole length even when a fault sends less: a 100-byte file with 10 extra
        // promises 110.
        response.ContentLength64 = source.Length + fault.ExtraAnnouncedLength;
        var limit = fault.DropAfterBytes ?? fault.StallAfterBytes ?? long.MaxValue;
        // One buffer goes out per twentieth of a second: 100000 bytes a second gives 5000-byte
        // blocks. A rate under 20 still gets one byte, since an empty buffer would read 0 and end
        // the loop.
        var buffer = new byte[fault.BytesPerSecond is { } rate ? Math.Clamp(rate / PacesPerSecond, 1, BlockSize) : BlockSize];
        long sent = 0;
        int read;
        // Each read is capped by what the limit leaves, so a limit of 100000 sends 65536 and then
        // 34464 bytes, never more.
        while (sent < limit && (read = await source.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, limit - sent)), stop.Token).ConfigureAwait(false)) > 0)
        {
            await response.OutputStream.WriteAsync(buffer.AsMemory(0, read), stop.Token).ConfigureAwait(false);
            sent += read;
            if (fault.BytesPerSecond is not null)
            {
                await response.OutputStream.FlushAsync(stop.Token).ConfigureAwait(false);
                await Task.Delay(1000 / PacesPerSecond, stop.Token).ConfigureAwait(false);
            }
        }

        await response.OutputStream.FlushAsync(stop.Token).ConfigureAwait(false);
        if (fault.StallAfterBytes is not null)
        {
            // Ends only by cancellation, whose exception makes AnswerAsync abort the response.
            await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
        }

        // A drop fault aborts even when the body was shorter than its limit.
        if (fault.DropAfterBytes is not null || fault.ExtraAnnouncedLength != 0)
        {
            response.Abort();
            return;
        }

        response.Close();
    }
}
