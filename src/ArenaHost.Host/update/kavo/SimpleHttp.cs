using System.Text;
using System.Text.Json;
using ArenaHost.Engine.Web;

namespace KAVO;

/// <summary>A blocking JSON POST for callers that need the answer at once; failures are exceptions to the caller.</summary>
public static class SimpleHttp
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(5_000);

    /// <summary>Posts <paramref name="postData"/> as UTF-8 JSON and returns the answer's text.</summary>
    /// <exception cref="HttpRequestException">The exchange failed or the answer was not a success.</exception>
    /// <exception cref="TaskCanceledException">No answer within 5 s.</exception>
    public static string Post(string url, string postData)
    {
        using var cancel = new CancellationTokenSource(Timeout);
        var body = Encoding.UTF8.GetBytes(postData);
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
        request.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        request.Content.Headers.ContentLength = body.Length;
        using var response = HttpTransport.SendAsync(request, HttpTransport.DefaultRedirectLimit, HttpCompletionOption.ResponseContentRead, cancel.Token).GetAwaiter().GetResult();
        response.EnsureSuccessStatusCode();
        return Encoding.UTF8.GetString(response.Content.ReadAsByteArrayAsync(cancel.Token).GetAwaiter().GetResult());
    }

    public static string PostJson(string url, IDictionary<string, object?> data) => Post(url, JsonSerializer.Serialize(data));

    /// <exception cref="JsonException">The answer is no JSON text of <typeparamref name="T"/>.</exception>
    public static T? PostJsonJson<T>(string url, IDictionary<string, object?> data) => JsonSerializer.Deserialize<T>(PostJson(url, data));
}
