/*
 * Shows one message, passed as the first open argument, and closes through WindowMgr on a click of
 * OK or on Enter or Esc.
 */
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

/// <summary>A message with an OK button; Enter and Esc answer it as OK does.</summary>
public sealed class Confirm : BaseWindowWrapper<Confirm>
{
    public Text? txtTip;

    public Button? btnOk;

    public override void InitCtrl()
    {
        txtTip = this.GetChildControl<Text>("imgBg/imgTipBg/txtTip");
        btnOk = this.GetChildControl<Button>("imgBg/btnOk");
    }

    public override void OnPreOpenWithParams(object?[] parms)
    {
        if (WindowArgs.Text(parms, 0) is { } tip && txtTip is not null)
        {
            txtTip.Value = tip;
        }
    }

    public override void InitMsg() => btnOk?.OnClick.AddListener(CloseWindow);

    public override void ClearMsg() => btnOk?.OnClick.RemoveListener(CloseWindow);

    protected override void Update()
    {
        // A later open window that is not of the Tips type keeps the keys for itself, so one key
        // press does not answer both.
        if (hasOpen && IsFront && DialogKeys.Answered)
        {
            CloseWindow();
        }
    }
}
