using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

/// <summary>
/// What the two redeem windows share: the cost, the progress rows, and the buttons on to the history and
/// the confirmation of the offer or task; an accepted exchange closes the window.
/// </summary>
public abstract class RedeemWindow<T> : DialogWindow<T>
    where T : RedeemWindow<T>
{
    public Text? txtCost;

    public Button? btnHistory;

    public Button? btnRedeem;

    public Button? btnClose;

    public SceneObject? taskItem;

    public Transform? scrContent;

    protected abstract string CostPath { get; }

    /// <summary>The task id of what is being redeemed.</summary>
    protected abstract string? TaskId { get; }

    protected abstract void OpenHistory(string taskId);

    protected abstract void OpenConfirm(string taskId);

    public override void InitCtrl()
    {
        txtCost = this.GetChildControl<Text>(CostPath);
        btnHistory = this.GetChildControl<Button>("bg/btnHistory");
        btnRedeem = this.GetChildControl<Button>("bg/btnRedeem");
        btnClose = this.GetChildControl<Button>("bg/btnClose");
        taskItem = Transform.Find("taskItem")?.SceneObject;
        scrContent = Transform.Find("bg/scrList/Viewport/Content");
        taskItem?.SetActive(false);
    }

    public override void InitMsg()
    {
        btnHistory?.OnClick.AddListener(OnClickHistory);
        btnRedeem?.OnClick.AddListener(OnClickRedeem);
        btnClose?.OnClick.AddListener(CloseWindow);
        Send.Instance.RegisterMsg(SendType.UpdateExchangeView, OnExchangeView);
    }

    public override void ClearMsg()
    {
        btnHistory?.OnClick.RemoveListener(OnClickHistory);
        btnRedeem?.OnClick.RemoveListener(OnClickRedeem);
        btnClose?.OnClick.RemoveListener(CloseWindow);
        Send.Instance.UnregisterMsg(SendType.UpdateExchangeView, OnExchangeView);
    }

    protected void SetCost(string cost)
    {
        if (txtCost is not null)
            txtCost.Value = cost;
    }

    private void OnClickHistory() => OpenHistory(TaskId ?? "");

    private void OnClickRedeem() => OpenConfirm(TaskId ?? "");

    private void OnExchangeView(object?[] _) => CloseWindow();
}
