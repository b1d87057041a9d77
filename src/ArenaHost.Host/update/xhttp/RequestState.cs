using ArenaHost.Engine.Web;

namespace XHttp;

/// <summary>
/// One queued HTTP request and what came back. A POST's completions write it off the main thread and
/// set <see cref="finish"/> last; the main thread reads the rest only after it sees it.
/// </summary>
public class RequestState
{
    private volatile bool finished;
    private int pendingDown;

    public RequestState(HttpRequestMessage request, SuccessCallback? successCallback, ErrorCallback? errorCallback, DowningCallback? downingCallback, object? userData)
    {
        this.request = request;
        this.successCallback = successCallback;
        this.errorCallback = errorCallback;
        this.downingCallback = downingCallback;
        this.userData = userData;
    }

    public HttpRequestMessage request;
    public HttpResponseMessage? response;
    public SuccessCallback? successCallback;
    public ErrorCallback? errorCallback;
    public DowningCallback? downingCallback;
    public string postData = "";
    public byte[]? postBinary;
    public byte[] buffer = new byte[1024];
    public List<byte> bytes = [];
    public object? userData;
    public bool timeOut;
    public string errStr = "";
    public int status = -1;
    public int totalSize;
    public WebLoader? wwwResponse;

    public bool finish
    {
        get => finished;
        set => finished = value;
    }

    /// <summary>Bytes received since the last progress report; the reading thread adds, the pump takes.</summary>
    public int downSize
    {
        get => Volatile.Read(ref pendingDown);
        set => Volatile.Write(ref pendingDown, value);
    }

    internal void AddDown(int count) => Interlocked.Add(ref pendingDown, count);

    internal int TakeDown() => Interlocked.Exchange(ref pendingDown, 0);

    /// <summary>Closes the response, if any.</summary>
    public void Close() => response?.Dispose();
}
