/// <summary>A purchase the SDK knows of; its JSON form keeps the members in this order.</summary>
public sealed class SdkPurchasedItem
{
    public string itemID = "";

    public string sdkOrderID = "";

    public long purchaseTimeMS;

    public long consumeTimeMS;

    public SdkConsumeState consumeState;
}
