namespace ArenaHost.Engine.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: the host could not be reached, timed out, the request was aborted or the file was unreadable.</summary>
    ConnectionError,

    /// <summary>An answer with an error status (400 and above); a missing file counts as 404.</summary>
    ProtocolError,
}
