using System.Net.Sockets;
using System.Text;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Web;

namespace XHttp;

/// <summary>
/// Performs the queue's requests on the process's shared HTTP client: POST (and a direct GET) with
/// completions off the main thread, and GET through the engine's web loader as a routine.
/// </summary>
public static class HttpClient
{
    private static readonly TimeSpan ResponseWait = TimeSpan.FromMilliseconds(15_000);
    private static readonly TimeSpan ReadWait = TimeSpan.FromMilliseconds(15_000);

    /// <summary>Sends a POST (its body: <see cref="RequestState.postBinary"/>, else "post=" and the text); finishes the state when done.</summary>
    public static void Post(RequestState rs)
    {
        try
        {
            rs.request.Content = rs.postBinary is not null
                ? new ByteArrayContent(rs.postBinary)
                : new ByteArrayContent(Encoding.UTF8.GetBytes(string.Format("{0}={1}", "post", rs.postData)));
            rs.request.Content.Headers.TryAddWithoutValidation("Content-Type", ContentType(rs));
        }
        catch (Exception exception) when (exception is InvalidOperationException or FormatException)
        {
            Fail(rs, 400, exception, "[HttpClient Post] Exception: ");
            return;
        }

        _ = ExchangeAsync(rs);
    }

    /// <summary>A direct GET on the shared client, with the POST's waits and error handling.</summary>
    public static void Get(RequestState rs)
    {
        XDebug.Log("[HttpClient Get] request: " + rs.request.RequestUri);
        _ = ExchangeAsync(rs);
    }

    /// <summary>A GET through the engine's web loader: 200 and the whole body, or 403 and the loader's error.</summary>
    public static System.Collections.IEnumerator GetWWW(RequestState rs)
    {
        var uri = rs.request.RequestUri!.OriginalString;
        XDebug.Log("[HttpClient GetWWW] request: " + uri);
        rs.wwwResponse = new WebLoader(uri);
        yield return rs.wwwResponse;
        if (rs.wwwResponse.Error is { } error)
        {
            rs.errStr = error;
            rs.status = 403;
            Log.Error("[HttpClient GetWWW] errorMessage:" + rs.errStr + ", path:" + uri);
        }
        else
        {
            rs.status = 200;
            var body = rs.wwwResponse.Bytes;
            rs.bytes.AddRange(body);
            if (rs.downingCallback is not null)
            {
                rs.totalSize = body.Length;
                rs.downSize = body.Length;
            }
        }

        rs.finish = true;
    }

    private static string ContentType(RequestState rs) =>
        rs.postBinary is not null ? "application/octet-stream" : "application/x-www-form-urlencoded";

    private static async System.Threading.Tasks.Task ExchangeAsync(RequestState rs)
    {
        using var wait = new CancellationTokenSource(ResponseWait);
        try
        {
            rs.response = await HttpTransport.SendAsync(rs.request, HttpTransport.DefaultRedirectLimit, HttpCompletionOption.ResponseHeadersRead, wait.Token).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException)
        {
            rs.timeOut = wait.IsCancellationRequested;
            Fail(rs, ResponseFailureStatus(rs, exception), exception, "[HttpClient RespCallback] Exception: ");
            return;
        }

        try
        {
            await using var body = await rs.response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var read = new CancellationTokenSource();
            int count;
            do
            {
                read.CancelAfter(ReadWait);
                count = await body.ReadAsync(rs.buffer, read.Token).ConfigureAwait(false);
                rs.bytes.AddRange(rs.buffer.AsSpan(0, count));
                if (rs.downingCallback is not null)
                {
                    rs.AddDown(count);
                }
            }
            while (count > 0);
            rs.status = (int)rs.response.StatusCode;
            if (!rs.response.IsSuccessStatusCode)
            {
                rs.errStr = $"{rs.status} {rs.response.ReasonPhrase}";
            }

            rs.finish = true;
        }
        catch (Exception exception) when (exception is IOException or HttpRequestException or OperationCanceledException)
        {
            Fail(rs, (int)rs.response.StatusCode, exception, "[HttpClient ReadCallBack] Exception: ");
        }
    }

    private static int ResponseFailureStatus(RequestState rs, Exception exception) => exception switch
    {
        _ when rs.timeOut => 408,
        OperationCanceledException or TimeoutException => 408,
        HttpRequestException { InnerException: SocketException } => 500,
        HttpRequestException { StatusCode: { } code } => (int)code,
        _ => 500,
    };

    private static void Fail(RequestState rs, int status, Exception exception, string logPrefix)
    {
        rs.errStr = exception.ToString();
        rs.status = status;
        Log.Error(logPrefix + rs.errStr);
        rs.finish = true;
    }
}
