/*
 * Draws the list from the data GameSDK holds. Opening asks for fresh data through ServiceWait and
 * draws when UpdateSDKData calls ShowData back; an UpdateExchangeView message redraws from what is
 * already held, without asking. Each draw rebuilds the rows from scratch, and a row's click hands
 * its own task object to PPRedeem.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

/// <summary>The task list: the wallet balance and one row per task with its reward, each leading to its redeem window.</summary>
public sealed class PPExchange : DialogWindow<PPExchange>
{
    public SceneObject? btnExchangeItem;

    public Transform? scrContent;

    public Button? btnClose;

    public Text? txtPPAmount;

    public override void InitCtrl()
    {
        btnExchangeItem = Transform.Find("btnExchangeItem")?.SceneObject;
        scrContent = Transform.Find("scrList/Viewport/Content");
        btnClose = this.GetChildControl<Button>("btnClose");
        txtPPAmount = this.GetChildControl<Text>("Image/txtPPAmount");
        btnExchangeItem?.SetActive(false);
    }

    public override void OnOpen() => ServiceWait.Ask(() => GameSDK.UpdateSDKData(ShowData));

    public override void InitMsg()
    {
        btnClose?.OnClick.AddListener(CloseWindow);
        Send.Instance.RegisterMsg(SendType.UpdateExchangeView, OnExchangeView);
    }

    public override void ClearMsg()
    {
        btnClose?.OnClick.RemoveListener(CloseWindow);
        Send.Instance.UnregisterMsg(SendType.UpdateExchangeView, OnExchangeView);
    }

    private void OnExchangeView(object?[] _) => ShowData();

    private void ShowData()
    {
        // The answer can arrive after the window was closed; it is then dropped.
        if (!hasOpen)
            return;
        if (txtPPAmount is not null && GameSDK.user is BaseUser user)
            txtPPAmount.Value = AmountText.Of(user.rewardAmount);
        Rebuild();
    }

    private void Rebuild()
    {
        if (scrContent is null || btnExchangeItem is null)
            return;
        // Old rows go first, or each redraw would add the list again; the template survives
        // because it sits beside scrList, not under Content.
        scrContent.SceneObject.RemoveAllChildren();
        foreach (BaseTaskItem task in GameSDK.tasks?.OfType<BaseTaskItem>() ?? [])
        {
            if (Instantiator.Instantiate(btnExchangeItem, scrContent) is not { } row)
                continue;
            row.SetActive(true);
            if (row.Transform.GetChildControl<Text>("txtCost") is { } cost)
                cost.Value = AmountText.Of(task.rewardAmount);
            row.Transform.Find("imgRedTip")?.SceneObject.SetActive(GameSDK.CanRedeem(task));
            // The foreach gives each pass its own task variable, so a row's listener keeps the
            // task it was built for.
            row.GetComponent<Button>()?.OnClick.AddListener(() => WindowMgr.Instance.OpenWindow<PPRedeem>(task));
        }
    }
}
