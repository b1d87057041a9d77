using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

/// <summary>
/// The wallet window: the player's wallet balance, and a collect button that leads to the task list while a
/// task can be redeemed, and otherwise tells the player there is not enough yet.
/// </summary>
public sealed class PPMain : DialogWindow<PPMain>
{
    public const string NotEnough = "Not Enough PPCash";

    public Button? btnOk;

    public Button? btnClose;

    public Text? txtPPAmount;

    public override void InitCtrl()
    {
        btnOk = this.GetChildControl<Button>("imgBg/btnCollect");
        btnClose = this.GetChildControl<Button>("imgBg/btnClose");
        txtPPAmount = this.GetChildControl<Text>("imgBg/txtPPAmount");
    }

    public override void OnOpen() => ShowBalance();

    public override void InitMsg()
    {
        btnOk?.OnClick.AddListener(OnClickCollect);
        btnClose?.OnClick.AddListener(CloseWindow);
        Send.Instance.RegisterMsg(SendType.UpdateExchangeView, OnExchangeView);
    }

    public override void ClearMsg()
    {
        btnOk?.OnClick.RemoveListener(OnClickCollect);
        btnClose?.OnClick.RemoveListener(CloseWindow);
        Send.Instance.UnregisterMsg(SendType.UpdateExchangeView, OnExchangeView);
    }

    /// <summary>The same figure as the wallet entrance shows.</summary>
    private void ShowBalance()
    {
        if (txtPPAmount is not null)
            txtPPAmount.Value = GameSDK.user is BaseUser user ? AmountText.Of(user.rewardAmount) : "";
    }

    private void OnExchangeView(object?[] _) => ShowBalance();

    /// <summary>Money is taken out task by task; a tip already showing stays as it is.</summary>
    private void OnClickCollect()
    {
        CloseWindow();
        if (GameSDK.tasks?.OfType<BaseTaskItem>().Any(task => GameSDK.CanRedeem(task)) == true)
            WindowMgr.Instance.OpenWindow<PPExchange>();
        else
            WindowMgr.Instance.OpenWindow<FloatTip>(NotEnough);
    }
}
