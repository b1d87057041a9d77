using ArenaHost.Engine.UI.Controls;

/// <summary>The wallet window: its collect button tells the player there is not enough yet.</summary>
public sealed class PPMain : DialogWindow<PPMain>
{
    public const string NotEnough = "Not Enough PPCash";

    public Button? btnOk;

    public Button? btnClose;

    public override void InitCtrl()
    {
        btnOk = this.GetChildControl<Button>("imgBg/btnCollect");
        btnClose = this.GetChildControl<Button>("imgBg/btnClose");
    }

    public override void InitMsg()
    {
        btnOk?.OnClick.AddListener(OnClickCollect);
        btnClose?.OnClick.AddListener(CloseWindow);
    }

    public override void ClearMsg()
    {
        btnOk?.OnClick.RemoveListener(OnClickCollect);
        btnClose?.OnClick.RemoveListener(CloseWindow);
    }

    /// <summary>Opened directly: a tip already showing stays as it is.</summary>
    private void OnClickCollect()
    {
        CloseWindow();
        WindowMgr.Instance.OpenWindow<FloatTip>(NotEnough);
    }
}
