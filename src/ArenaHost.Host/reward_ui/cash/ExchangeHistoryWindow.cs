/*
 * Fetches the exchanges of one offer and lists them as copies of a hidden row template.
 * OnPreOpenWithParams takes the task id, clears the old rows and sends the request; its callback
 * ends the wait and hands the items to ShowRows, which keeps the order of the answer. A derived
 * window supplies GiftText, the wording of an amount. InitCtrl must have found the template and
 * the content node first, or no row is drawn.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Host;
using KAVO;

/// <summary>
/// What the two exchange histories share: one row per exchange of a task with its date, amount and status;
/// a failed exchange is marked and explains itself when tapped.
/// </summary>
public abstract class ExchangeHistoryWindow<T> : DialogWindow<T>
    where T : ExchangeHistoryWindow<T>
{
    public const string DateFormat = "dd/MM/yyyy";

    public Button? btnOk;

    public Button? btnClose;

    public SceneObject? statusItem;

    public Transform? scrContent;

    /// <summary>The notice for a failed exchange that the service gave no words for.</summary>
    public static string FailedNotice =>
        "Due to the busy sever and a large number of applicants.Please re-enter the <color=red>correct email address</color> and we will work on it soon."
        + "\nAny other questions, please send them to <color=red>" + LiteralText.Escape(BuildSettings.SupportEmail) + "</color> ^.^";

    /// <summary>The amount of an exchange as the row shows it.</summary>
    protected abstract string GiftText(int exchangeAmount);

    public override void InitCtrl()
    {
        btnOk = this.GetChildControl<Button>("imgBg/btnOk");
        btnClose = this.GetChildControl<Button>("imgBg/btnClose");
        statusItem = Transform.Find("imgBg/scrList/statusItem")?.SceneObject;
        scrContent = Transform.Find("imgBg/scrList/Viewport/Content");
        statusItem?.SetActive(false);
    }

    public override void OnPreOpenWithParams(object?[] parms)
    {
        // A missing, null or non-string argument becomes an empty id, and the request is still
        // sent.
        string taskId = parms is [string id, ..] ? id : "";
        // Cleared before the request, so that rows of the offer shown last time are not seen while
        // this one loads.
        scrContent?.SceneObject.RemoveAllChildren();
        ServiceWait.Run(wait => ServiceWait.Sdk.exchangeList(taskId, items =>
        {
            // The wait ends first, whatever the answer; a null list or a window closed meanwhile
            // then draws nothing.
            wait.Finish();
            if (items is not null && hasOpen)
                ShowRows(items);
        }));
    }

    public override void InitMsg()
    {
        btnOk?.OnClick.AddListener(CloseWindow);
        btnClose?.OnClick.AddListener(CloseWindow);
    }

    public override void ClearMsg()
    {
        btnOk?.OnClick.RemoveListener(CloseWindow);
        btnClose?.OnClick.RemoveListener(CloseWindow);
    }

    /// <summary>Enter answers the history as OK does.</summary>
    protected override void Update()
    {
        if (hasOpen && IsFront && DialogKeys.Submitted)
            CloseWindow();
        base.Update();
    }

    private void ShowRows(List<ExchangeItem> items)
    {
        if (statusItem is null || scrContent is null)
            return;
        foreach (ExchangeItem item in items)
        {
            // A null item or a failed copy costs only its own row.
            if (item is null || ArenaHost.Engine.Templates.Instantiator.Instantiate(statusItem, scrContent) is not { } row)
                continue;
            row.SetActive(true);
            SetText(row, "txtTime", CSExt.ToDateTimeMs(item.exchangeTime, DateFormat));
            SetText(row, "txtGift", GiftText(item.exchangeAmount));
            bool failed = ExchangeStatusText.IsFailed(item.exchangeStatus);
            Text? status = row.Transform.GetChildControl<Text>("txtStatus");
            if (status is not null)
            {
                status.Value = ExchangeStatusText.Of(item.exchangeStatus);
                if (failed)
                {
                    status.FontStyle = FontStyle.Bold;
                    status.Color = ProgressRows.Unfinished;
                    // Service text is escaped so that it is shown literally; FailedNotice is not,
                    // because its colour tags must work and it escapes the address itself.
                    string tips = string.IsNullOrEmpty(item.userTips) ? FailedNotice : LiteralText.Escape(item.userTips);
                    // The status text itself becomes the button; rows are fresh copies, so each
                    // failed one gets one listener with its own text.
                    status.SceneObject.AddMissingComponent<Button>()?.OnClick.AddListener(() => WindowMgr.Instance.ShowConfirm(tips));
                }
            }
            row.Transform.Find("txtStatus/imgWhat")?.SceneObject.SetActive(failed);
        }
    }

    private static void SetText(SceneObject row, string path, string value)
    {
        if (row.Transform.GetChildControl<Text>(path) is { } text)
            text.Value = value;
    }
}
