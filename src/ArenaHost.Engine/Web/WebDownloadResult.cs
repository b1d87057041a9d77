namespace ArenaHost.Engine.Web;

/// <summary>The end of a download: its status, the bytes written to the file, and the cause of a failure.</summary>
public sealed record WebDownloadResult(WebDownloadStatus Status, long BytesWritten, Exception? Failure)
{
    public bool Succeeded => Status == WebDownloadStatus.Success;
}
