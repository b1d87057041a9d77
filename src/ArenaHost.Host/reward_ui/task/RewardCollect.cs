using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

/// <summary>
/// Offers the player a reward for watching an ad (or for another action the caller gives) and books
/// it: the result callback hears 0 for a booked reward and -1 otherwise.
/// </summary>
public sealed class RewardCollect : BaseWindowWrapper<RewardCollect>
{
    public const string AdLoadingTip = "Ad is loading";

    /// <summary>What the player is told when the ad service gives no readable answer, or none in time.</summary>
    public const string NoAnswerTip = "Please check your network.";

    public Button? btnClosed;

    public Button? btnCollect;

    public Text? txtAmount;

    public string? adId;

    public Action<int>? callback;

    public Action? collectDelegate;

    public string rawCollectText = "";

    private Text? collectLabel;

    /// <summary>Counts the ads asked for; an answer belongs to the window only while its number is the last and the window is open.</summary>
    private int adRequest;

    /// <summary>Opens the window: the ad id, the amount in hundredths of a dollar, and optionally the result callback, the collect action and the button's label.</summary>
    public static void Open(string adId, int amount, Action<int>? callback = null, Action? collectDelegate = null, string? label = null) =>
        WindowMgr.Instance.OpenWindow<RewardCollect>(adId, amount, callback, collectDelegate, label);

    public override void InitCtrl()
    {
        btnClosed = this.GetChildControl<Button>("imgBg/btnClose");
        btnCollect = this.GetChildControl<Button>("imgBg/btnCollect");
        txtAmount = this.GetChildControl<Text>("imgBg/txtAmount");
        collectLabel = btnCollect?.GetChildControl<Text>("txtBtn");
        rawCollectText = collectLabel?.Value ?? "";
    }

    public override void OnPreOpenWithParams(object?[] parms)
    {
        if (txtAmount is not null)
        {
            txtAmount.Value = AmountText.Of(WindowArgs.Int(parms, 1) ?? 0);
        }

        adId = WindowArgs.Text(parms, 0);
        callback = WindowArgs.Of<Action<int>>(parms, 2);
        collectDelegate = WindowArgs.Of<Action>(parms, 3);
        if (collectLabel is not null)
        {
            collectLabel.Value = WindowArgs.Text(parms, 4) is { Length: > 0 } label ? label : rawCollectText;
        }

        adRequest++;
        XDebug.Log("RewardCollect open");
    }

    public override void InitMsg()
    {
        btnClosed?.OnClick.AddListener(OnClickClose);
        btnCollect?.OnClick.AddListener(OnClickCollect);
    }

    public override void ClearMsg()
    {
        btnClosed?.OnClick.RemoveListener(OnClickClose);
        btnCollect?.OnClick.RemoveListener(OnClickCollect);
    }

    protected override void Update()
    {
        if (!hasOpen || !IsFront)
        {
            return;
        }

        if (DialogKeys.Cancelled)
        {
            OnClickClose();
        }
        else if (DialogKeys.Submitted)
        {
            OnClickCollect();
        }
    }

    private void OnClickClose()
    {
        var told = callback;
        CloseWindow();
        told?.Invoke(-1);
    }

    private void OnClickCollect()
    {
        if (collectDelegate is { } action)
        {
            CloseWindow();
            action();
            return;
        }

        if (YQSDK.Instance is not { } sdk)
        {
            OnAdAnswer(adRequest, null);
            return;
        }

        var request = ++adRequest;
        WindowMgr.Instance.LoadingCall(
            wait => sdk.showAds(adId ?? "", answer =>
            {
                wait.Finish();
                OnAdAnswer(request, answer);
            }),
            timeoutCallFunc: () => WindowMgr.Instance.ShowFloatTip(NoAnswerTip));
    }

    private void OnAdAnswer(int request, ShowAdReturn? answer)
    {
        if (request != adRequest || !hasOpen)
        {
            // The player left before the ad answered; a watched ad still changes the balances.
            XDebug.LogWarning($"RewardCollect: ad answer {answer?.code.ToString() ?? "none"} after the window moved on");
            if (answer?.code == 0)
            {
                BookReward();
            }

            return;
        }

        switch (answer?.code)
        {
            case 0:
                BookReward();
                callback?.Invoke(0);
                CloseWindow();
                break;
            case 302:
                callback?.Invoke(-1);
                WindowMgr.Instance.ShowFloatTip(AdLoadingTip);
                break;
            case null:
                callback?.Invoke(-1);
                CloseWindow();
                WindowMgr.Instance.ShowFloatTip(NoAnswerTip);
                break;
            default:
                callback?.Invoke(-1);
                CloseWindow();
                break;
        }
    }

    private static void BookReward()
    {
        if (GameSDK.userType is null)
        {
            XDebug.LogWarning("RewardCollect: GameSDK.init has not run; the balances are not read back");
            Announce();
            return;
        }

        GameSDK.UpdateUserInfo(_ => Announce());
    }

    private static void Announce()
    {
        Send.Instance.SendMsg(SendType.UpdateUserInfo);
        Send.Instance.SendMsg(SendType.UpdateExchangeView);
    }
}
