/// <summary>
/// How the reward windows wait for the service: behind the wait window, whose mask shows after a second and
/// which gives up ten seconds later. A call that cannot even be sent ends the wait and tells the player.
/// </summary>
public static class ServiceWait
{
    public const float Max = 10f;

    public const float Delay = 1f;

    /// <summary>The reward facade; its absence fails the call like a plugin that cannot be reached.</summary>
    public static YQSDK Sdk => YQSDK.Instance ?? throw new InvalidOperationException("the reward SDK component does not exist");

    public static void Run(Action<CallEnt> call) => WindowMgr.Instance.LoadingCall(wait =>
    {
        try
        {
            call(wait);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            XDebug.LogError("reward window: the service call failed: " + e.Message);
            wait.Finish();
            WindowMgr.Instance.ShowFloatTip(ExchangeAnswer.NetworkProblem);
        }
    }, Max, Delay, null);
}
