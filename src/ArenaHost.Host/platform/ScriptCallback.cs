/// <summary>Calls a script's callback so that a callback that raises is logged, not thrown into the frame loop.</summary>
internal static class ScriptCallback
{
    public static void Run(string owner, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            XDebug.LogError(owner + ": a script callback failed: " + e.Message);
        }
    }

    /// <summary>Calls the callback if the script supplied one.</summary>
    public static void Answer(string owner, Action? callback)
    {
        if (callback is not null)
        {
            Run(owner, callback);
        }
    }

    /// <summary>Calls the callback with the value if the script supplied one.</summary>
    public static void Answer<T>(string owner, Action<T>? callback, T value)
    {
        if (callback is not null)
        {
            Run(owner, () => callback(value));
        }
    }
}
