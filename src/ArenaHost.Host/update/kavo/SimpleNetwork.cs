using System.Collections;
using System.Text;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Web;
using Core;

namespace KAVO;

/// <summary>
/// Sends one HTTP request with any method, headers, body and time-out through the engine's web
/// request, as a routine, and hands the answer's text (or null on any failure) to a callback.
/// </summary>
public class SimpleNetwork : PersistentSingleton<SimpleNetwork>
{
    public int reqCounter;

    public void SendHttp(string url, string method, IReadOnlyList<KeyValuePair<string, string>>? header, string? body, int timeout, Action<string?>? cb)
    {
        var id = string.Format("request{0}", reqCounter++);
        if (!IsHttp(url))
        {
            // The web request also reads local files; a script's request may only go to a server.
            Log.Error($"[req] request={id}, url ={url} refused: only http and https addresses are sent");
            cb?.Invoke(null);
            return;
        }

        StartRoutine(Send(id, url, method, header, body, timeout, cb));
    }

    private static IEnumerator Send(string id, string url, string method, IReadOnlyList<KeyValuePair<string, string>>? header, string? body, int timeout, Action<string?>? cb)
    {
        var request = new WebRequest(url, method) { TimeoutSeconds = timeout, Body = Encoding.UTF8.GetBytes(body ?? string.Empty) };
        foreach (var (name, value) in header ?? [])
        {
            request.SetRequestHeader(name, value);
        }

        XDebug.Log("[req] request=" + id + ", url =" + url + ", body=" + body);
        yield return request.Send();
        XDebug.Log(string.Format("[resp] request={0}, respCode={1}, respData={2}, error={3}", id, request.ResponseCode, request.Text, request.Error));
        cb?.Invoke(request.IsHttpError || request.IsNetworkError ? null : request.Text);
    }

    private static bool IsHttp(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
