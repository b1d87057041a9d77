/// <summary>One offer as the shop shows it: the offer, whether it can be bought, and its price in cash.</summary>
public sealed record ShopOffer(BaseShopItem item, OfferState state, int price)
{
    public const string SoldOutText = "Sold out";

    public const string ProceedingText = "Proceeding";

    /// <summary>The mark's text of an offer that cannot be bought.</summary>
    public string MarkText => state == OfferState.Proceeding ? ProceedingText : SoldOutText;

    /// <summary>
    /// An offer under review shows "Proceeding" only while it could still be bought; the price is the
    /// first consume item's value, and an offer that consumes nothing costs 0.
    /// </summary>
    public static ShopOffer Of(BaseShopItem item, List<BaseShopItem> shelf)
    {
        bool canBuy = item.CanExchange(shelf);
        OfferState state = !canBuy ? OfferState.SoldOut : item.reviewing ? OfferState.Proceeding : OfferState.Buyable;
        return new ShopOffer(item, state, item.consumes is [var first, ..] ? first.value : 0);
    }
}
