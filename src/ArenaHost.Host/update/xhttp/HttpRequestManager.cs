using ArenaHost.Engine.Logging;
using Core;

namespace XHttp;

/// <summary>
/// The HTTP request queue: one request in flight at a time, in the order queued, pumped at every
/// fixed step; progress and the one final callback come on the main thread.
/// </summary>
public class HttpRequestManager : PersistentSingleton<HttpRequestManager>
{
    public readonly Queue<RequestState> m_req_queue = new();
    public readonly List<RequestState> m_req_sent = [];

    public void Get(string uri, SuccessCallback? suCallback, ErrorCallback? erCallback, DowningCallback? doingCallback, object? userData)
    {
        XDebug.Log("http请求：" + uri);
        Enqueue(uri, HttpMethod.Get, suCallback, erCallback, doingCallback, userData, _ => { });
    }

    public void Post(string uri, string postData, SuccessCallback? suCallback, ErrorCallback? erCallback, DowningCallback? doingCallback, object? userData) =>
        Enqueue(uri, HttpMethod.Post, suCallback, erCallback, doingCallback, userData, rs => rs.postData = postData ?? "");

    public void Post(string uri, byte[] postBinary, SuccessCallback? suCallback, ErrorCallback? erCallback, DowningCallback? doingCallback, object? userData) =>
        Enqueue(uri, HttpMethod.Post, suCallback, erCallback, doingCallback, userData, rs => rs.postBinary = postBinary);

    protected override void FixedUpdate()
    {
        if (m_req_queue.Count > 0 && m_req_sent.Count == 0)
        {
            Begin(m_req_queue.Dequeue());
        }

        if (m_req_sent.Count > 0)
        {
            ReportProgress();
            HandBackFirstFinished();
        }
    }

    private void Enqueue(string uri, HttpMethod method, SuccessCallback? su, ErrorCallback? er, DowningCallback? doing, object? userData, Action<RequestState> fill)
    {
        try
        {
            var target = new Uri(uri, UriKind.Absolute);
            if (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps)
            {
                throw new UriFormatException("Unsupported protocol: " + target.Scheme);
            }

            var rs = new RequestState(new HttpRequestMessage(method, target), su, er, doing, userData);
            fill(rs);
            m_req_queue.Enqueue(rs);
        }
        catch (Exception exception) when (exception is UriFormatException or ArgumentException)
        {
            Log.Error(exception.ToString());
        }
    }

    private void Begin(RequestState rs)
    {
        if (rs.request.Method == HttpMethod.Get)
        {
            StartRoutine(HttpClient.GetWWW(rs));
        }
        else
        {
            HttpClient.Post(rs);
        }

        m_req_sent.Add(rs);
    }

    // A GET's body arrives whole, so it reports once. A POST's byte list grows on the reading thread,
    // so its progress is read once the body is complete.
    private void ReportProgress()
    {
        foreach (var rs in m_req_sent.ToArray())
        {
            if (rs.downingCallback is null || rs.downSize == 0 || (rs.wwwResponse is null && !rs.finish))
            {
                continue;
            }

            var total = rs.wwwResponse is not null ? rs.totalSize : rs.response?.Content.Headers.ContentLength ?? 0;
            rs.downingCallback(rs, rs.TakeDown(), rs.bytes.Count, total);
        }
    }

    private void HandBackFirstFinished()
    {
        var rs = m_req_sent.Find(r => r.finish);
        if (rs is null)
        {
            return;
        }

        m_req_sent.Remove(rs);
        rs.wwwResponse?.Dispose();
        rs.wwwResponse = null;
        try
        {
            if (rs.status == 200)
            {
                rs.successCallback?.Invoke(rs);
            }
            else
            {
                rs.errorCallback?.Invoke(rs);
            }
        }
        finally
        {
            rs.Close();
        }
    }
}
