using System.Text;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Routines;

namespace ArenaHost.Engine.Web;

/// <summary>
/// One web request: any method, headers, a raw body and a time-out, to an http(s) URL, a "file:///"
/// URL or a plain file path. <see cref="Send"/> starts it in the background; routines yield it, and
/// its results and <see cref="AsyncOperation.Completed"/> arrive on the main thread. Failures end as
/// <see cref="Result"/> and <see cref="Error"/> with a log line; nothing is thrown.
/// </summary>
public sealed class WebRequest : AsyncOperation
{
    private readonly List<KeyValuePair<string, string>> headers = [];
    private readonly CancellationTokenSource abort = new();
    private WebResponse response = WebResponse.Pending;
    private string? text;
    private bool sent;

    public WebRequest(string url, string method = "GET")
    {
        Url = url ?? string.Empty;
        Method = string.IsNullOrWhiteSpace(method) ? "GET" : method.Trim();
    }

    public string Url { get; }

    public string Method { get; }

    /// <summary>The raw body sent with the request, or none.</summary>
    public byte[]? Body { get; set; }

    /// <summary>Seconds the whole exchange may take; 0 waits for ever.</summary>
    public int TimeoutSeconds { get; set; }

    public int RedirectLimit { get; set; } = HttpTransport.DefaultRedirectLimit;

    public WebRequestResult Result => Response.Result;

    /// <summary>The HTTP status; 200 for a file that was read, 404 for a missing one, 0 when nothing answered.</summary>
    public long ResponseCode => Response.Code;

    /// <summary>What went wrong, or none on success.</summary>
    public string? Error => Response.Error;

    public bool IsNetworkError => Result == WebRequestResult.ConnectionError;

    public bool IsHttpError => Result == WebRequestResult.ProtocolError;

    /// <summary>The body received (also for an HTTP error); empty until done.</summary>
    public byte[] Bytes => Response.Bytes;

    /// <summary>The body as UTF-8 text, without a byte-order mark.</summary>
    public string Text => IsDone ? text ??= TextAsset.DecodeText(Bytes) : string.Empty;

    private WebResponse Response => IsDone ? response : WebResponse.Pending;

    public static WebRequest Get(string url) => new(url);

    /// <summary>A POST of <paramref name="body"/> as UTF-8 text.</summary>
    public static WebRequest Post(string url, string body, string contentType = "application/x-www-form-urlencoded") =>
        Post(url, Encoding.UTF8.GetBytes(body ?? string.Empty), contentType);

    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream")
    {
        var request = new WebRequest(url, "POST") { Body = body };
        request.SetRequestHeader("Content-Type", contentType);
        return request;
    }

    /// <summary>Adds a header; a second value for the same name is sent as well.</summary>
    public void SetRequestHeader(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(name) || sent)
        {
            Log.Warning($"WebRequest {WebAddress.ForLog(Url)}: header '{name}' ignored ({(sent ? "already sent" : "no name")})");
            return;
        }

        headers.Add(new(name, value ?? string.Empty));
    }

    public string? GetResponseHeader(string name) => Response.Headers.GetValueOrDefault(name);

    /// <summary>Starts the request once; returns it, to be yielded by a routine.</summary>
    public WebRequest Send()
    {
        if (sent)
        {
            return this;
        }

        sent = true;
        var exchange = new WebExchange(
            WebAddress.Parse(Url), Method, headers.ToArray(), Body, TimeoutSeconds, RedirectLimit);
        _ = Task.Run(() => RunAsync(exchange));
        return this;
    }

    /// <summary>Stops a request in flight; it ends as a connection error.</summary>
    public void Abort()
    {
        if (IsDone)
        {
            return;
        }

        try
        {
            abort.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Finished meanwhile.
        }
    }

    private async Task RunAsync(WebExchange exchange)
    {
        response = await exchange.RunAsync(abort.Token).ConfigureAwait(false);
        abort.Dispose();
        if (response.Error is not null)
        {
            Log.Warning($"WebRequest {Method} {WebAddress.ForLog(Url)}: {response.Error}");
        }

        Complete();
    }
}
