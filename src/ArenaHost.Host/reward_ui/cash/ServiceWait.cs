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

    public static void Run(Action<CallEnt> call) => WindowMgr.Instance.LoadingCall(wait => Ask(() => call(wait), wait.Finish), Max, Delay, null);

    /// <summary>Asks the service without the wait window; a call that cannot be sent tells the player.</summary>
    public static void Ask(Action ask, Action? failed = null)
    {
        try
        {
            ask();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            XDebug.LogError("reward window: the service call failed: " + e.Message);
            failed?.Invoke();
            WindowMgr.Instance.ShowFloatTip(ExchangeAnswer.NetworkProblem);
        }
    }
}
