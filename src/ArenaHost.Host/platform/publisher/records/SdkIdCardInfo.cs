/// <summary>The player's identity-card info.</summary>
public sealed class SdkIdCardInfo
{
    public string birthday = "";
}
