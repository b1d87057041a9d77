/// <summary>What a payment is started with.</summary>
public sealed class SdkStartPaymentRequest
{
    public string itemID = "";

    public string cpOrderID = "";

    public string characterName = "";

    public string characterID = "";

    public string serverName = "";

    public string serverID = "";
}
