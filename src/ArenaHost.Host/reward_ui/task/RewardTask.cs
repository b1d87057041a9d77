/*
 * Builds a window around one task passed as its argument: the amount, one cloned row per progress
 * line, and a redeem button enabled only if GameSDK.CanRedeem accepts the task. The task is kept,
 * because its id is what the history and confirmation windows are later opened with. InitMsg and
 * ClearMsg add and remove the same handlers and must stay in step. An UpdateExchangeView message
 * closes the window instead of redrawing it.
 */
using System.Globalization;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

/// <summary>
/// One reward task: its reward, its progress lines (a counted line with its bar, red until done),
/// and the way on to its history and its confirmation. Its parts are bound by the template.
/// </summary>
public sealed class RewardTask : BaseWindowWrapper<RewardTask>
{
    public static readonly Color Unfinished = new(250 / 255f, 16 / 255f, 0, 1);

    public Text? txtRewardAmount;

    public Button? btnHistory;

    public Button? btnRedeem;

    public Button? btnClose;

    public SceneObject? tmplItem;

    public Transform? itemLayout;

    public BaseTaskItem? task;

    /// <summary>
    /// Hides the template, so only the clones that AddRow activates are seen.
    /// </summary>
    public override void InitCtrl() => tmplItem?.SetActive(false);

    /// <summary>Argument: the task to show.</summary>
    public override void OnPreOpenWithParams(object?[] parms)
    {
        task = WindowArgs.Of<BaseTaskItem>(parms, 0);
        if (txtRewardAmount is not null)
        {
            txtRewardAmount.Value = AmountText.Of(task?.rewardAmount ?? 0);
        }

        // Clears rows left by an earlier opening, which would otherwise stay beside the new ones;
        // the template must not sit under itemLayout, or it would go too.
        itemLayout?.SceneObject.RemoveAllChildren();
        foreach (var line in task?.GetProgress() ?? [])
        {
            AddRow(line);
        }

        if (btnRedeem is not null)
        {
            btnRedeem.Interactable = task is not null && GameSDK.CanRedeem(task);
        }
    }

    public override void InitMsg()
    {
        btnHistory?.OnClick.AddListener(OpenHistory);
        btnRedeem?.OnClick.AddListener(OpenRedeem);
        btnClose?.OnClick.AddListener(CloseWindow);
        Send.Instance.RegisterMsg(SendType.UpdateExchangeView, OnExchanged);
    }

    public override void ClearMsg()
    {
        btnHistory?.OnClick.RemoveListener(OpenHistory);
        btnRedeem?.OnClick.RemoveListener(OpenRedeem);
        btnClose?.OnClick.RemoveListener(CloseWindow);
        Send.Instance.UnregisterMsg(SendType.UpdateExchangeView, OnExchanged);
    }

    protected override void Update()
    {
        if (hasOpen && IsFront && DialogKeys.Cancelled)
        {
            CloseWindow();
        }
    }

    private void AddRow(ProgEnt line)
    {
        if (tmplItem is null || itemLayout is null || Instantiator.Instantiate(tmplItem, itemLayout) is not { } row)
        {
            return;
        }

        row.SetActive(true);
        var desc = row.Transform.GetChildControl<Text>("txtDesc");
        var prog = row.Transform.GetChildControl<Text>("txtProg");
        var bar = row.Transform.GetChildControl<Image>("imgBg/imgProg");
        if (desc is not null)
        {
            desc.Value = line.desc ?? "";
        }

        // A negative prog marks a line without a count: descTarget takes the count's place and the
        // bar is dropped.
        if (line.prog < 0)
        {
            if (prog is not null)
            {
                prog.Value = line.descTarget ?? "";
            }

            // Hides the bar's parent, imgBg, so no empty track is left behind.
            bar?.Transform.Parent?.SceneObject.SetActive(false);
            return;
        }

        if (prog is not null)
        {
            prog.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", line.prog, line.target);
            // Colours only unfinished counts: 3 of 10 turns red and fills 0.3 of the bar, while 10
            // of 10 keeps the template's colour.
            if (line.prog < line.target)
            {
                prog.Color = Unfinished;
            }
        }

        if (bar is not null)
        {
            // A target of 0 asks for nothing, so the line counts as full.
            bar.FillAmount = line.target > 0 ? (float)line.prog / line.target : 1;
        }
    }

    private void OpenHistory() => WindowMgr.Instance.OpenWindow("PPExchangeStatus", task?.taskId);

    private void OpenRedeem() => WindowMgr.Instance.OpenWindow("PPConfirm", task?.taskId);

    /// <summary>
    /// RewardCollect also sends this message once a reward is booked, so that closes the window
    /// too.
    /// </summary>
    private void OnExchanged(object?[] _objs) => CloseWindow();
}
