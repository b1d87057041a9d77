/*
 * Shows the first open argument as a passing message and closes itself at the end of a tween
 * sequence, with no input from the player. WindowMgr.ShowFloatTip closes the showing tip before
 * opening the next, so one window object serves them all.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Tweens;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;

/// <summary>A short message that pops in, waits a moment, floats up and goes.</summary>
public sealed class FloatTip : BaseWindowWrapper<FloatTip>
{
    public Text? txtTip;

    public RectTransform? rectTrans;

    public Image? bg;

    public Sequence? curSeq;

    public override void InitCtrl()
    {
        txtTip = this.GetChildControl<Text>("bg/txtTip");
        rectTrans = this.GetChildControl<RectTransform>("bg");
        bg = this.GetChildControl<Image>("bg");
    }

    public override void OnPreOpenWithParams(object?[] parms)
    {
        curSeq?.Kill();
        if (txtTip is not null)
        {
            txtTip.Value = WindowArgs.Text(parms, 0) ?? "";
        }

        if (rectTrans is null)
        {
            return;
        }

        // The previous showing may have left the box at height 300 or partly scaled.
        rectTrans.SetPosY(0);
        rectTrans.SetScale(1);
        // Runs 0.2 + 0.2 + 1 + 1 = 2.4 seconds up to CloseWindow.
        curSeq = Tween.Sequence()
            .Append(rectTrans.ScaleTo(1.2f, 0.2f))
            .Append(rectTrans.ScaleTo(1f, 0.2f))
            .AppendInterval(1f)
            .Append(rectTrans.LocalMoveYTo(300, 1f))
            .AppendCallback(CloseWindow);
        curSeq.SetUnscaledTime();
    }

    public override void OnClose()
    {
        curSeq?.Kill();
        curSeq = null;
        base.OnClose();
    }
}
