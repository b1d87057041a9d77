namespace ArenaHost.Engine.Web;

/// <summary>What one exchange gave: how it ended, the status code, the error text, the body and the headers.</summary>
internal sealed record WebResponse(
    WebRequestResult Result, long Code, string? Error, byte[] Bytes, IReadOnlyDictionary<string, string> Headers)
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    public static WebResponse Pending { get; } = new(WebRequestResult.InProgress, 0, null, [], NoHeaders);

    public static WebResponse Unreached(string error) => new(WebRequestResult.ConnectionError, 0, error, [], NoHeaders);

    public static WebResponse FileRead(byte[] bytes) => new(WebRequestResult.Success, 200, null, bytes, NoHeaders);

    public static WebResponse FileMissing(string path) =>
        new(WebRequestResult.ProtocolError, 404, "File not found: " + path, [], NoHeaders);
}
