/// <summary>One account linked to the player.</summary>
public sealed class SdkLinkedAccount
{
    public SdkAccountType accountType;
}
