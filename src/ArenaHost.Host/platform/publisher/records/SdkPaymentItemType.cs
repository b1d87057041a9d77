/// <summary>What kind of thing a payment item sells.</summary>
public enum SdkPaymentItemType
{
    Consumable = 1,
    Subscription = 2,
}
