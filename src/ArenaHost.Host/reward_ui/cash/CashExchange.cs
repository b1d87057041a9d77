/*
 * Shows the cash balance and builds the shop's shelves by copying hidden templates that sit in the
 * window itself. Opening calls Refresh, which asks for the shop data only when GameSDK holds none;
 * ShowShelves then takes the list, and Rebuild, AddShelf and AddOffer turn it into shelves and
 * cards. A tap on a buyable card goes through Buy to the redeem window. An UpdateExchangeView
 * message, sent after an accepted exchange, forces a new request, so balance, allowances and marks
 * are drawn again. InitCtrl has to run before the rest, since it finds the controls they use.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

/// <summary>
/// The cash shop: the player's cash and the reward service's gift card offers on shelves, each offer
/// with what is left, its price and a button that leads on to the redeem window.
/// </summary>
public sealed class CashExchange : DialogWindow<CashExchange>
{
    /// <summary>Card kind to the name of its offer template, a child of the shop window.</summary>
    public static readonly Dictionary<string, string> SHOP_TYPE = new()
    {
        ["AMAZON"] = "btnExchangeItem_Amazon",
        ["GOOGLE"] = "btnExchangeItem_Google",
        ["PAYPAL"] = "btnExchangeItem_Paypal",
        ["STEAM"] = "btnExchangeItem_Steam",
        ["STARBUCKS"] = "btnExchangeItem_Starbucks",
    };

    /// <summary>Shelf kind to its title.</summary>
    public static readonly Dictionary<string, string> TITLE_TYPE = new()
    {
        ["newUser"] = "Novice benefits (only once)",
        ["googleShop"] = "Google",
        ["paypalShop"] = "Paypal",
        ["steamShop"] = "Steam",
        ["starbucksShop"] = "Starbucks",
    };

    public const string NotEnoughCash = "Not enough cash";

    public SceneObject? cashExchangeItem;

    public SceneObject? cashExchangeItemNew;

    public Transform? scrContent;

    public Button? btnClose;

    public Button? btnStatus;

    public Text? txtCashAmount;

    public List<BaseShopGroup>? shopData;

    public override void InitCtrl()
    {
        cashExchangeItem = Transform.Find("cashExchangeItem")?.SceneObject;
        cashExchangeItemNew = Transform.Find("cashExchangeItemNew")?.SceneObject;
        scrContent = Transform.Find("scrList/Viewport/Content");
        btnClose = this.GetChildControl<Button>("imgTitle/btnClose");
        btnStatus = this.GetChildControl<Button>("imgTitle/btnStatus");
        txtCashAmount = this.GetChildControl<Text>("imgAccount/txtCash");
        // Templates stay inactive and only their copies are switched on, so none shows as a stray
        // shelf or card.
        cashExchangeItem?.SetActive(false);
        cashExchangeItemNew?.SetActive(false);
        btnStatus?.SceneObject.SetActive(false);
        foreach (string template in SHOP_TYPE.Values)
            Transform.Find(template)?.SceneObject.SetActive(false);
    }

    public override void OnOpen()
    {
        // The balance is written at once, because the shelves may have to wait for an answer.
        ShowCash();
        Refresh(force: false);
    }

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

    /// <summary>Asks the service for the shelves when forced or when none are known, then rebuilds.</summary>
    public void Refresh(bool force)
    {
        if (force || GameSDK.shopData is null)
            ServiceWait.Ask(() => GameSDK.UpdateShopData(ShowShelves));
        else
            ShowShelves();
    }

    private static int Cash => (GameSDK.user as BaseUser)?.cashCoin ?? 0;

    /// <summary>
    /// Forced because shop data is already held once the shelves are up, and an unforced call would
    /// only redraw it.
    /// </summary>
    private void OnExchangeView(object?[] _) => Refresh(force: true);

    /// <summary>An answer that comes after the shop closed is kept by the game facade and shown at the next opening.</summary>
    private void ShowShelves()
    {
        if (!hasOpen)
            return;
        shopData = GameSDK.shopData;
        ShowCash();
        Rebuild();
    }

    /// <summary>Shown again with the shelves, since an exchange both spends cash and reloads them.</summary>
    private void ShowCash()
    {
        if (txtCashAmount is not null)
            txtCashAmount.Value = string.Format("Cash Remain:{0}", Cash);
    }

    private void Rebuild()
    {
        // Leaves before the clearing, so a null or empty list keeps the shelves already on show.
        if (shopData is not { Count: > 0 } || scrContent is null)
            return;
        // Shelves are added as fresh copies, so without this each refresh would append a second
        // set.
        scrContent.SceneObject.RemoveAllChildren();
        foreach (ShopShelf shelf in ShopShelf.Arrange(shopData, TITLE_TYPE))
            AddShelf(shelf);
    }

    private void AddShelf(ShopShelf shelf)
    {
        SceneObject? template = shelf.isNewUser ? cashExchangeItemNew : cashExchangeItem;
        if (template is null || Instantiator.Instantiate(template, scrContent) is not { } copy)
            return;
        copy.SetActive(true);
        if (!shelf.isNewUser && copy.Transform.GetChildControl<Text>("imgBg/txtTitle") is { } title)
            title.Value = shelf.title;
        Transform? grid = copy.Transform.Find("grid");
        foreach (ShopOffer offer in shelf.offers)
            AddOffer(offer, shelf.isNewUser, grid);
    }

    private void AddOffer(ShopOffer offer, bool isNewUser, Transform? grid)
    {
        string? kind = offer.item.cashReward?.cashType;
        // An offer is passed over when its card kind is null, not in SHOP_TYPE, or has no template
        // child in the window; the rest of the shelf is still built.
        if (grid is null || kind is null || !SHOP_TYPE.TryGetValue(kind, out string? name) || Transform.Find(name) is not { } template)
            return;
        if (Instantiator.Instantiate(template.SceneObject, grid) is not { } card)
            return;
        card.SetActive(true);
        card.Transform.Find("imgNewbeeTag")?.SceneObject.SetActive(isNewUser);
        SetText(card, "txtRemain", string.Format("Left: {0}", offer.item.restExchangeTimes));
        SetText(card, "txtPrice", CashText.Of(offer.item.cashReward?.cashAmount ?? 0));
        Button? button = card.Transform.GetChildControl<Button>("btnExchange");
        SceneObject? cash = card.Transform.Find("btnExchange/imgCash")?.SceneObject;
        SceneObject? soldOut = card.Transform.Find("btnExchange/imgSoldOut")?.SceneObject;
        // One flag drives the button and both of its faces, cost when buyable and mark otherwise,
        // so the two are not shown together.
        bool buyable = offer.state == OfferState.Buyable;
        cash?.SetActive(buyable);
        soldOut?.SetActive(!buyable);
        if (button is not null)
            button.Interactable = buyable;
        if (!buyable)
        {
            if (soldOut?.Transform.GetComponentInChildren<Text>() is { } mark)
                mark.Value = offer.MarkText;
            // Leaves before the listener is added, so a card that can't be bought gets neither a
            // cost nor a tap action.
            return;
        }
        if (cash?.Transform.GetComponentInChildren<Text>() is { } price)
            price.Value = offer.price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The card is a new copy, so it gets just one listener, which holds this offer until the
        // next rebuild removes the card.
        button?.OnClick.AddListener(() => Buy(offer, isNewUser));
    }

    private static void Buy(ShopOffer offer, bool isNewUser)
    {
        // The balance is read at the tap, not when the card was drawn. A balance equal to the
        // price passes: with a price of 200, 199 gives the tip and 200 opens the redeem window.
        if (Cash < offer.price)
            WindowMgr.Instance.ShowFloatTip(NotEnoughCash);
        else
            WindowMgr.Instance.OpenWindow<CashRedeem>(offer.item, isNewUser);
    }

    private static void SetText(SceneObject card, string path, string value)
    {
        if (card.Transform.GetChildControl<Text>(path) is { } text)
            text.Value = value;
    }
}
