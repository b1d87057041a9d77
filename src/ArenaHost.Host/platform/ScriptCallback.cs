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
}
