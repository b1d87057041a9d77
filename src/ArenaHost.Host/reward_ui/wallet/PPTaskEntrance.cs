/// <summary>The task entrance: the reward of the next task not yet completed, and that task's window.</summary>
public sealed class PPTaskEntrance : WalletEntrance
{
    public BaseTaskItem? curTask;

    public override void Refresh()
    {
        // OrderBy is stable: tasks of equal rank keep the service's order.
        curTask = KnownTasks.OrderBy(task => task.taskSort).FirstOrDefault(task => task.exchangeStatus != (int)ExchangeStatus.COMPLETED);
        if (curTask is null)
        {
            ShowRedTip(false);
            return;
        }
        SetAmount(curTask.rewardAmount);
        ShowRedTip(GameSDK.CanRedeem(curTask));
    }

    protected override void OnClickEntrance()
    {
        if (curTask is not null)
            WindowMgr.Instance.OpenWindow<RewardTask>(curTask);
    }
}
