/// <summary>What a shop offer's button shows: a price to pay, or why it cannot be bought.</summary>
public enum OfferState
{
    Buyable,
    SoldOut,
    Proceeding,
}
