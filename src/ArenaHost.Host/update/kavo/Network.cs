using System.Globalization;
using ArenaHost.Engine.Logging;
using ArenaHost.Lua;

namespace KAVO;

/// <summary>The scripts' way to <see cref="SimpleNetwork"/>: headers from a script table, the answer to a script function.</summary>
public static class Network
{
    public static void SendHttp(string url, string method, LuaTable? header, string? body, int timeout, LuaFunction? callback) =>
        SimpleNetwork.Instance.SendHttp(url, method, header is null ? null : Headers(header), body, timeout, text =>
        {
            if (callback is null)
            {
                return;
            }

            if (text is null)
            {
                callback.Call();
            }
            else
            {
                callback.Call(text);
            }
        });

    /// <summary>Each entry as a header; a value that is no text, number or boolean has no text form and is left out.</summary>
    private static List<KeyValuePair<string, string>> Headers(LuaTable header)
    {
        var headers = new List<KeyValuePair<string, string>>();
        foreach (var (key, value) in header.Entries())
        {
            if (Text(key) is { } name && Text(value) is { } text)
            {
                headers.Add(new(name, text));
            }
            else
            {
                Log.Warning($"Network.SendHttp: header '{key}' left out, its value has no text form");
            }
        }

        return headers;
    }

    private static string? Text(object? value) => value switch
    {
        string text => text,
        bool flag => flag ? "true" : "false",
        long or double => Convert.ToString(value, CultureInfo.InvariantCulture),
        _ => null,
    };
}
