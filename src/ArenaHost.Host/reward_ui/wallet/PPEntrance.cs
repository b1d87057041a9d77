/// <summary>The wallet entrance: the player's wallet balance, a red dot while a task can be redeemed, and the wallet window.</summary>
public sealed class PPEntrance : WalletEntrance
{
    public override void Refresh()
    {
        ShowRedTip(KnownTasks.Any(task => GameSDK.CanRedeem(task)));
        if (GameSDK.user is BaseUser user)
            SetAmount(user.rewardAmount);
    }

    protected override void OnClickEntrance()
    {
        WindowMgr.Instance.OpenWindow<PPMain>();
        GameSDK.TriggerPoint("openPPMall", null);
    }
}
