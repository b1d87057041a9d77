/// <summary>One item of the payment catalogue; its JSON form keeps the members in this order.</summary>
public sealed class SdkPaymentItemDetails
{
    public string itemID = "";

    public string displayName = "";

    public long price;

    public string currency = "";

    public string formattedPrice = "";

    public SdkPaymentItemType type;
}
