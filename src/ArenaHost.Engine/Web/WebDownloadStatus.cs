namespace ArenaHost.Engine.Web;

/// <summary>How a download to a file ended.</summary>
public enum WebDownloadStatus
{
    Success,

    /// <summary>The URL is not an http(s) URL.</summary>
    NotHttp,

    /// <summary>The request failed, timed out, or the server answered with an error status.</summary>
    NetworkError,

    /// <summary>The file could not be created or written.</summary>
    FileError,
}
