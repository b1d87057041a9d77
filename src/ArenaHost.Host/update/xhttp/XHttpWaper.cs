using System.Text;
using Core.Resource;

namespace XHttp;

/// <summary>The scripts' door to the request queue: results come back as calls of global script functions named by the caller.</summary>
public static class XHttpWaper
{
    public static void request_get(string uri, string filePath, string? onSuccessStr, string? onErrorStr)
    {
        XDebug.Log("http请求 get ：" + uri + ", " + filePath);
        var info = Info(uri, filePath, onSuccessStr, onErrorStr, null);
        HttpRequestManager.Instance.Get(info.url, TextSuccess, Error, null, info);
    }

    public static void request_post(string uri, string filePath, string? onSuccessStr, string? onErrorStr, string postData)
    {
        XDebug.Log("http请求 post ：" + uri + ", " + filePath);
        var info = Info(uri, filePath, onSuccessStr, onErrorStr, null);
        HttpRequestManager.Instance.Post(info.url, postData, TextSuccess, Error, null, info);
    }

    public static void request_post_binary(string uri, string filePath, string? onSuccessStr, string? onErrorStr, byte[] postBinary)
    {
        XDebug.Log("http请求 post binary：" + uri + ", " + filePath);
        var info = Info(uri, filePath, onSuccessStr, onErrorStr, null);
        HttpRequestManager.Instance.Post(info.url, postBinary, BinarySuccess, Error, null, info);
    }

    /// <summary>Fetches <paramref name="uri"/> + <paramref name="filePath"/> and saves the body to <paramref name="filePath"/> under the writable root.</summary>
    public static void down(string uri, string filePath, string? onSuccessStr, string? onErrorStr, string? onDowning)
    {
        var info = Info(uri, filePath, onSuccessStr, onErrorStr, onDowning);
        HttpRequestManager.Instance.Get(info.url, Saved, Error, Downing, info);
    }

    private static DownloadInfo Info(string uri, string filePath, string? onSuccessStr, string? onErrorStr, string? onDowning) => new()
    {
        url = uri + filePath,
        uri = uri,
        filePath = filePath,
        onDownSuccessStr = onSuccessStr,
        onDownErrorStr = onErrorStr,
        onDowningStr = onDowning,
    };

    private static DownloadInfo InfoOf(RequestState rs) => (DownloadInfo)rs.userData!;

    private static void TextSuccess(RequestState rs) => ScriptGlobals.Call(InfoOf(rs).onDownSuccessStr, Encoding.UTF8.GetString([.. rs.bytes]));

    private static void BinarySuccess(RequestState rs) => ScriptGlobals.Call(InfoOf(rs).onDownSuccessStr, rs.bytes.ToArray());

    private static void Error(RequestState rs) => ScriptGlobals.Call(InfoOf(rs).onDownErrorStr, rs.status, rs.errStr);

    private static void Downing(RequestState rs, int down, long current, long total) => ScriptGlobals.Call(InfoOf(rs).onDowningStr, InfoOf(rs).filePath);

    private static void Saved(RequestState rs)
    {
        using var stream = new MemoryStream([.. rs.bytes]);
        rs.bytes.Clear();
        ScriptGlobals.Call(InfoOf(rs).onDownSuccessStr, FileUtil.Save(stream, InfoOf(rs).filePath));
    }
}
