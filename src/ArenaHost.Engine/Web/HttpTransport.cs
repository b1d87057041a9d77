using System.Net;

namespace ArenaHost.Engine.Web;

/// <summary>
/// The one HTTP client the process shares (connections are pooled across every request), and the
/// send operation that follows redirects up to a per-request limit.
/// </summary>
public static class HttpTransport
{
    /// <summary>The redirect limit a request gets unless it asks for another.</summary>
    public const int DefaultRedirectLimit = 32;

    /// <summary>
    /// The shared client. It follows no redirects by itself (see <see cref="SendAsync"/>), keeps no
    /// cookies (a request's own "Cookie" header goes out as given) and has no overall time-out:
    /// each request brings its own.
    /// </summary>
    public static HttpClient Client { get; } = new(
        new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Sends <paramref name="request"/> and follows up to <paramref name="redirectLimit"/> redirects.
    /// 301, 302 and 303 continue as a GET without body (as browsers do for a POST); 307 and 308 keep
    /// the method and body. A redirect from https to http is not followed. Credentials are not sent
    /// on to another host.
    /// </summary>
    /// <exception cref="HttpRequestException">More redirects than the limit, or the exchange failed.</exception>
    public static async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request, int redirectLimit, HttpCompletionOption completion, CancellationToken cancellation)
    {
        for (var redirects = 0; ; redirects++)
        {
            var response = await Client.SendAsync(request, completion, cancellation).ConfigureAwait(false);
            var target = RedirectTarget(request, response);
            if (target is null)
            {
                return response;
            }

            response.Dispose();
            if (redirects >= redirectLimit)
            {
                throw new HttpRequestException("Redirect limit exceeded");
            }

            request = Follow(request, target, response.StatusCode);
        }
    }

    private static Uri? RedirectTarget(HttpRequestMessage request, HttpResponseMessage response)
    {
        if (response.StatusCode is not (HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect))
        {
            return null;
        }

        if (response.Headers.Location is not { } location)
        {
            return null;
        }

        var target = location.IsAbsoluteUri ? location : new Uri(request.RequestUri!, location);
        var fromSecure = request.RequestUri!.Scheme == Uri.UriSchemeHttps;
        return target.Scheme == Uri.UriSchemeHttps || (target.Scheme == Uri.UriSchemeHttp && !fromSecure) ? target : null;
    }

    private static HttpRequestMessage Follow(HttpRequestMessage previous, Uri target, HttpStatusCode status)
    {
        var keepsMethod = status is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect
            || previous.Method == HttpMethod.Get || previous.Method == HttpMethod.Head;
        var next = new HttpRequestMessage(keepsMethod ? previous.Method : HttpMethod.Get, target)
        {
            Content = keepsMethod ? previous.Content : null,
            Version = previous.Version,
        };
        var sameHost = string.Equals(previous.RequestUri!.Host, target.Host, StringComparison.OrdinalIgnoreCase);
        foreach (var header in previous.Headers)
        {
            if (sameHost || !IsCredential(header.Key))
            {
                next.Headers.TryAddWithoutValidation(header.Key, header.Value);
            }
        }

        return next;
    }

    private static bool IsCredential(string header) =>
        header.Equals("Authorization", StringComparison.OrdinalIgnoreCase) || header.Equals("Cookie", StringComparison.OrdinalIgnoreCase);
}
