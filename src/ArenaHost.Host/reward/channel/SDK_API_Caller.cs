using ArenaHost.Engine.Device;

/// <summary>
/// The channel to the native reward plugin: each call gets a fresh id, goes out as JSON and waits in
/// <see cref="callMap"/> until the plugin's answer for that id comes back to <see cref="YQSDK"/>.
/// </summary>
public static class SDK_API_Caller
{
    public const string PluginClass = "com.kzn.sdk.KZNHostPlugin";

    private const string SecretParameter = "captcha";

    public static int callId;

    public static Dictionary<string, ApiCaller> callMap = [];

    public static string newCallId() => "call" + ++callId;

    /// <summary>Sends the command; the callback runs on the main thread when the answer arrives.</summary>
    public static void asyncCall(string apiName, CallDelegate? callback, Dictionary<string, object?>? parmData)
    {
        string id = newCallId();
        string json = RewardJson.Write(parmData ?? []);
        XDebug.Log("Call API function " + apiName + "." + id + " start, params: " + ForLog(parmData, json));
        new NativeClass(PluginClass).CallStatic("sendMessage", id, apiName, json);
        callMap[id] = new ApiCaller { api = apiName, callback = callback };
        XDebug.Log("Call API function " + apiName + "." + id + " end");
    }

    /// <summary>The parameters as the log shows them: the e-mailed code that confirms a cash-out is masked, the rest as sent.</summary>
    private static string ForLog(Dictionary<string, object?>? parmData, string json) =>
        parmData is not null && parmData.TryGetValue(SecretParameter, out var code) && code is string { Length: > 0 }
            ? RewardJson.Write(new Dictionary<string, object?>(parmData) { [SecretParameter] = "***" })
            : json;

    /// <summary>Hands an answer envelope to the call waiting for it.</summary>
    internal static void Answer(string? result)
    {
        if (string.IsNullOrEmpty(result))
        {
            XDebug.LogError("onMessage 回调，result is empty");
            return;
        }
        XDebug.Log("onMessage 回调，dresultata: " + result);
        if (RewardJson.Read<AsyncMessageReturn>(result) is not { } envelope)
            return;
        string id = envelope.id ?? "";
        if (!callMap.Remove(id, out ApiCaller? caller))
        {
            XDebug.LogError("callId=" + id + ", there is no corresponding callback");
            return;
        }
        if (caller.callback is null)
        {
            XDebug.LogWarning("callId=" + id + ", callback is empty");
            return;
        }
        XDebug.LogWarning(string.Format("callId={0}, wait={1}ms", id, caller.waitTime * 1000));
        try
        {
            caller.callback(envelope.data);
        }
        catch (Exception e)
        {
            // An answer arrives inside the frame loop: a failing callback is reported, not thrown into it.
            XDebug.LogError("callId=" + id + ", the callback of " + caller.api + " failed: " + e.Message);
        }
    }
}
