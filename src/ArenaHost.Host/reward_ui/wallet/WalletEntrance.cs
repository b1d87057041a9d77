using ArenaHost.Engine.Core;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

/// <summary>
/// What the two wallet entrances share: the button with its amount and red dot, shown once the reward
/// service knows the player and the tasks (asked for quickly at first, then every few seconds), and a
/// refresh at once and again with fresh data two seconds after an exchange.
/// </summary>
public abstract class WalletEntrance : Behaviour
{
    public const float TRY_UPDATE_INTVAL = 5f;

    public const float QuickTryInterval = 0.2f;

    public const int QuickTries = 10;

    public const float AfterExchangeDelay = 2f;

    public Button? btnPP;

    public Text? txtPPAmount;

    public SceneObject? goimgRedTip;

    public float _nextTryTime;

    public int tryTimes;

    protected override void Awake()
    {
        btnPP = this.GetChildControl<Button>("btnPP");
        txtPPAmount = this.GetChildControl<Text>("btnPP/txtPPAmount");
        goimgRedTip = Transform.Find("btnPP/imgRedTip")?.SceneObject;
        btnPP?.SceneObject.SetActive(false);
        btnPP?.OnClick.AddListener(OnClickEntrance);
    }

    protected override void Start() => Send.Instance.RegisterMsg(SendType.UpdateExchangeView, OnExchangeView);

    protected override void OnDestroy() => Send.Instance.UnregisterMsg(SendType.UpdateExchangeView, OnExchangeView);

    protected override void Update()
    {
        if (YQSDK.Instance is not { showPPEntrance: true } || !GameSDK.initSucc)
            return;
        _nextTryTime -= Time.DeltaTime;
        if (_nextTryTime <= 0)
        {
            if (GameSDK.user is null)
                GameSDK.UpdateUserInfo(null);
            if (GameSDK.tasks is null)
                GameSDK.UpdateTasks(null);
            tryTimes++;
            _nextTryTime = tryTimes < QuickTries ? QuickTryInterval : TRY_UPDATE_INTVAL;
        }
        if (GameSDK.user is not null && GameSDK.tasks is not null && btnPP is { SceneObject.ActiveSelf: false })
        {
            btnPP.SceneObject.SetActive(true);
            GameSDK.UpdateSDKData(Refreshed);
        }
    }

    /// <summary>Shows the entrance's amount and red dot from the cached user and tasks.</summary>
    public abstract void Refresh();

    protected abstract void OnClickEntrance();

    protected static IEnumerable<BaseTaskItem> KnownTasks => GameSDK.tasks?.OfType<BaseTaskItem>() ?? [];

    protected void SetAmount(int hundredths)
    {
        if (txtPPAmount is not null)
            txtPPAmount.Value = AmountText.Of(hundredths);
    }

    protected void ShowRedTip(bool shown) => goimgRedTip?.SetActive(shown);

    private void OnExchangeView(object?[] _)
    {
        Refresh();
        this.DelayCall(() => GameSDK.UpdateSDKData(Refreshed), AfterExchangeDelay);
    }

    /// <summary>An answer may come after the entrance went with its screen.</summary>
    private void Refreshed()
    {
        if (!IsDestroyed)
            Refresh();
    }
}
