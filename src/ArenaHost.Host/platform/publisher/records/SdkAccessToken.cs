/// <summary>Who is signed in with the publisher SDK.</summary>
public sealed class SdkAccessToken
{
    public string accountID = "";

    public string sessionToken = "";

    public SdkLinkedAccounts linkedAccount = new();

    public string lastLoginTimestamp = "";

    public string currentNickName = "";
}
