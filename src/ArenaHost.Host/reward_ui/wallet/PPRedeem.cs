/// <summary>The wallet redeem window of a task: its reward, its progress lines, history and redeem.</summary>
public sealed class PPRedeem : RedeemWindow<PPRedeem>
{
    /// <summary>
    /// Null when the first argument is missing or not a BaseTaskItem; TaskId is then null too.
    /// </summary>
    public BaseTaskItem? task;

    protected override string CostPath => "bg/imgPPcard/txtCost";

    protected override string? TaskId => task?.taskId;

    public override void OnPreOpenWithParams(object?[] parms)
    {
        // Assigned before the rest, since the cost, rows and button below all read it; without a
        // task the cost reads "0$" and redeem is disabled.
        task = parms is [BaseTaskItem given, ..] ? given : null;
        SetCost(AmountText.Of(task?.rewardAmount ?? 0));
        ProgressRows.Fill(scrContent, taskItem, task?.GetProgress());
        if (btnRedeem is not null)
            btnRedeem.Interactable = task is not null && GameSDK.CanRedeem(task);
    }

    protected override void OpenHistory(string taskId) => WindowMgr.Instance.OpenWindow<PPExchangeStatus>(taskId);

    protected override void OpenConfirm(string taskId) => WindowMgr.Instance.OpenWindow<PPConfirm>(taskId);
}
