using ArenaHost.Engine.Animation;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

/// <summary>
/// The cash entrance: a button with the player's cash balance that appears once the reward service knows
/// the player, opens the cash shop, and floats the amount added when the balance changes.
/// </summary>
public sealed class CashEntrance : Behaviour
{
    /// <summary>Stored as 1 once the player has followed the pointer hint.</summary>
    public const string TipsKey = "CashTips";

    public const string FloatState = "FloatCash";

    public Button? btnCash;

    public Text? txtCashAmount;

    public Text? txtCashAdd;

    public Animator? aniAdd;

    public SceneObject? goimgRedTip;

    public SceneObject? cashEntranceTips;

    protected override void Awake()
    {
        btnCash = this.GetChildControl<Button>("btnCash");
        txtCashAmount = this.GetChildControl<Text>("btnCash/txtCashAmount");
        txtCashAdd = this.GetChildControl<Text>("btnCash/txtAdd");
        aniAdd = this.GetChildControl<Animator>("btnCash/txtAdd");
        goimgRedTip = Transform.Find("btnCash/imgRedTip")?.SceneObject;
        cashEntranceTips = Transform.Find("btnCash/Finger")?.SceneObject;
        if (LocalSave.GetInt(TipsKey, 0) == 1)
            ShowTips(false);
        btnCash?.SceneObject.SetActive(false);
        btnCash?.OnClick.AddListener(OnClickCash);
        // Only a top-level entrance outlives its scene; one placed inside a screen goes with that screen.
        if (Transform.Parent is null)
            SceneObject.KeepAcrossSceneLoads(SceneObject);
    }

    protected override void Start()
    {
        Send.Instance.RegisterMsg(SendType.CashChange, OnCashChange);
        Send.Instance.RegisterMsg(SendType.UpdateExchangeView, OnExchangeView);
    }

    protected override void OnDestroy()
    {
        Send.Instance.UnregisterMsg(SendType.CashChange, OnCashChange);
        Send.Instance.UnregisterMsg(SendType.UpdateExchangeView, OnExchangeView);
    }

    protected override void Update()
    {
        if (btnCash is null || btnCash.SceneObject.ActiveSelf)
            return;
        if (YQSDK.Instance is { showPPEntrance: true } && GameSDK.initSucc && GameSDK.user is BaseUser user)
        {
            btnCash.SceneObject.SetActive(true);
            SetText(txtCashAmount, CashText.Of(user.cashCoin));
        }
    }

    public void ShowTips(bool isShow) => cashEntranceTips?.SetActive(isShow);

    private void OnClickCash()
    {
        if (LocalSave.GetInt(TipsKey, 0) != 1 && cashEntranceTips is { ActiveSelf: true })
        {
            LocalSave.SetInt(TipsKey, 1);
            ShowTips(false);
        }
        WindowMgr.Instance.OpenWindow<CashExchange>();
        GameSDK.TriggerPoint("openCashMall", null);
    }

    /// <summary>An exchange spent cash, and the user was read back before this message.</summary>
    private void OnExchangeView(object?[] _)
    {
        if (btnCash is { SceneObject.ActiveSelf: true } && GameSDK.user is BaseUser user)
            SetText(txtCashAmount, CashText.Of(user.cashCoin));
    }

    private void OnCashChange(object?[] objs)
    {
        XDebug.Log("OnCashChange");
        goimgRedTip?.SetActive(false);
        if (objs.Length < 2)
            return;
        if (BusNumber.Read(objs[0]) is not int balance || BusNumber.Read(objs[1]) is not int added)
        {
            XDebug.LogWarning("OnCashChange: the balance and the amount added must be whole numbers");
            return;
        }
        SetText(txtCashAdd, "+" + added);
        txtCashAdd?.SceneObject.SetActive(true);
        aniAdd?.Play(FloatState, 0, 0f);
        this.DelayCall(() =>
        {
            SetText(txtCashAmount, CashText.Of(balance));
            txtCashAdd?.SceneObject.SetActive(false);
        }, 1f);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
