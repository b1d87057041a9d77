/// <summary>The accounts linked to the player.</summary>
public sealed class SdkLinkedAccounts
{
    public List<SdkLinkedAccount> accounts = [];
}
