using ArenaHost.Engine.Routines;

namespace ArenaHost.Engine.Web;

/// <summary>
/// Loads what a URL holds (a plain file path, a "file:///" URL or an http(s) URL, all alike) as text
/// or bytes. It starts at once; routines yield it. Any failure, a missing file included, leaves
/// <see cref="Error"/> set.
/// </summary>
public sealed class WebLoader : AsyncOperation, IDisposable
{
    private readonly WebRequest request;

    public WebLoader(string url)
    {
        request = WebRequest.Get(url);
        request.Completed += _ => Complete();
        request.Send();
    }

    public string Url => request.Url;

    public string Text => request.Text;

    public byte[] Bytes => request.Bytes;

    /// <summary>What went wrong, or none once loaded.</summary>
    public string? Error => request.Error;

    public long ResponseCode => request.ResponseCode;

    /// <summary>Gives up a load still in flight.</summary>
    public void Dispose() => request.Abort();
}
