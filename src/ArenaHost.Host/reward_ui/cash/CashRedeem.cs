using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Graphics;
using KAVO;

/// <summary>The redeem window of a gift card offer: the card with its value, the new-player tip, history and redeem.</summary>
public sealed class CashRedeem : RedeemWindow<CashRedeem>
{
    public const string SpritePack = "UI/CashExchange";

    private static readonly Color Dark = new(40 / 255f, 40 / 255f, 40 / 255f, 1);

    /// <summary>Card kind to its logo in the sprite pack and the colour of the value written on it.</summary>
    public static readonly Dictionary<string, (string sprite, Color cost)> CARD_LOGO = new()
    {
        ["AMAZON"] = ("card_01", Color.White),
        ["GOOGLE"] = ("card_02", Dark),
        ["PAYPAL"] = ("card_03", Dark),
        ["STEAM"] = ("card_04", Color.White),
        ["STARBUCKS"] = ("card_05", Color.White),
    };

    public SceneObject? tipNewbee;

    public Image? imgLogo;

    public BaseShopItem? task;

    private Sprite? templateLogo;

    private Color templateCost;

    protected override string CostPath => "bg/imgLogo/txtCost";

    protected override string? TaskId => task?.taskId;

    public override void InitCtrl()
    {
        base.InitCtrl();
        tipNewbee = Transform.Find("bg/txtTip_newbee")?.SceneObject;
        imgLogo = this.GetChildControl<Image>("bg/imgLogo");
        templateLogo = imgLogo?.Sprite;
        templateCost = txtCost?.Color ?? Color.White;
    }

    public override void OnPreOpenWithParams(object?[] parms)
    {
        task = parms is [BaseShopItem offer, ..] ? offer : null;
        bool isNewUser = parms is [_, bool newUser, ..] && newUser;
        SetCost(CashText.Of(task?.cashReward?.cashAmount ?? 0));
        tipNewbee?.SetActive(isNewUser);
        ShowLogo(task?.cashReward?.cashType);
        // A shop offer brings no progress lines.
        ProgressRows.Fill(scrContent, taskItem, null);
    }

    /// <summary>A card kind without a logo keeps the template's, also after another card was shown.</summary>
    private void ShowLogo(string? kind)
    {
        bool known = kind is not null && CARD_LOGO.ContainsKey(kind);
        (string sprite, Color cost) logo = known ? CARD_LOGO[kind!] : ("", templateCost);
        if (imgLogo is not null)
            imgLogo.Sprite = known ? LocalAssetMgr.Instance.Load_UISprite(SpritePack, logo.sprite) ?? templateLogo : templateLogo;
        if (txtCost is not null)
            txtCost.Color = logo.cost;
    }

    protected override void OpenHistory(string taskId) => WindowMgr.Instance.OpenWindow<CashExchangeStatus>(taskId);

    protected override void OpenConfirm(string taskId) => WindowMgr.Instance.OpenWindow<CashConfirm>(taskId);
}
