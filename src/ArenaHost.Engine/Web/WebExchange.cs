/*
 * Turns one request into one WebResponse. RunAsync picks the path by the kind of address:
 * FetchAsync builds the message, sends it through the shared transport and copies status, body and
 * headers out, while ReadFileAsync answers from disk with HTTP-like codes. These two translate the
 * failures they know, and RunAsync's catches take the rest. The caller's abort and the time-out
 * share one linked token, so the exception filters look at the abort token to tell them apart.
 */
using System.Net.Http.Headers;

namespace ArenaHost.Engine.Web;

/// <summary>Carries out one request, described once it was sent, over HTTP or from a local file; never throws.</summary>
internal sealed class WebExchange(
    WebAddress address,
    string method,
    IReadOnlyList<KeyValuePair<string, string>> headers,
    byte[]? body,
    int timeoutSeconds,
    int redirectLimit)
{
    public async Task<WebResponse> RunAsync(CancellationToken abort)
    {
        try
        {
            if (address.IsHttp)
            {
                // An invalid method name makes the parse throw, which the last catch turns into an
                // error response.
                return await FetchAsync(address.HttpUri!, HttpMethod.Parse(method), abort).ConfigureAwait(false);
            }

            return address.IsFile ? await ReadFileAsync(address.FilePath!, abort).ConfigureAwait(false) : WebResponse.Unreached(address.Problem!);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            return WebResponse.Unreached("Request aborted");
        }
        catch (Exception exception)
        {
            // Whatever the platform throws ends as this request's error, never in the frame loop.
            return WebResponse.Unreached(exception.Message);
        }
    }

    private async Task<WebResponse> FetchAsync(Uri uri, HttpMethod verb, CancellationToken abort)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abort);
        // Zero or less sets no deadline, leaving the abort as the way to cancel the exchange.
        if (timeoutSeconds > 0)
        {
            deadline.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        }

        try
        {
            using var message = BuildMessage(uri, verb);
            using var response = await HttpTransport
                .SendAsync(message, redirectLimit, HttpCompletionOption.ResponseContentRead, deadline.Token)
                .ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(deadline.Token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            // A 404 gives an error such as "HTTP/1.1 404 Not Found" and still carries its body,
            // while a 302 without a Location counts as success.
            var failed = code >= 400;
            return new WebResponse(
                failed ? WebRequestResult.ProtocolError : WebRequestResult.Success,
                code,
                failed ? $"HTTP/{response.Version} {code} {response.ReasonPhrase}" : null,
                bytes,
                HeadersOf(response));
        }
        catch (OperationCanceledException) when (!abort.IsCancellationRequested)
        {
            // No abort was requested, so the deadline cancelled; an abort fails this filter and is
            // answered in RunAsync.
            return WebResponse.Unreached("Request timeout");
        }
        catch (HttpRequestException exception)
        {
            // Going over the redirect limit sets no specific error code, so it takes the default
            // arm with its own message.
            return WebResponse.Unreached(exception.HttpRequestError switch
            {
                HttpRequestError.NameResolutionError => "Cannot resolve destination host",
                HttpRequestError.ConnectionError => "Cannot connect to destination host",
                _ => exception.Message,
            });
        }
    }

    private HttpRequestMessage BuildMessage(Uri uri, HttpMethod verb)
    {
        var message = new HttpRequestMessage(verb, uri);
        var content = body is null ? null : new ByteArrayContent(body);
        foreach (var (name, value) in headers)
        {
            // The request's own collection refuses content headers such as Content-Type, which
            // then go to the content below. A refused Content-Length is dropped, because the
            // content works out its own length.
            if (message.Headers.TryAddWithoutValidation(name, value)
                || name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            // A content header without a body still needs something to hold it, so an empty
            // content is made.
            content ??= new ByteArrayContent([]);
            content.Headers.TryAddWithoutValidation(name, value);
        }

        message.Content = content;
        return message;
    }

    private async Task<WebResponse> ReadFileAsync(string path, CancellationToken abort)
    {
        if (!method.Equals("GET", StringComparison.OrdinalIgnoreCase))
        {
            return WebResponse.Unreached($"{method} is not supported for files");
        }

        // A URL may carry an escaped name ("a%20b"); the literal name wins when both could exist.
        if (!File.Exists(path) && path.Contains('%') && File.Exists(Uri.UnescapeDataString(path)))
        {
            path = Uri.UnescapeDataString(path);
        }

        try
        {
            return WebResponse.FileRead(await File.ReadAllBytesAsync(path, abort).ConfigureAwait(false));
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return WebResponse.FileMissing(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return WebResponse.Unreached($"Cannot read file {path}: {exception.Message}");
        }
    }

    private static Dictionary<string, string> HeadersOf(HttpResponseMessage response)
    {
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(response.Headers);
        // Headers such as Content-Type sit in the content's own collection, so both are merged
        // into one lookup that ignores case.
        Add(response.Content.Headers);
        return all;

        void Add(HttpHeaders from)
        {
            foreach (var header in from)
            {
                // Several values of one header become one string: "a" and "b" give "a, b".
                all[header.Key] = string.Join(", ", header.Value);
            }
        }
    }
}
