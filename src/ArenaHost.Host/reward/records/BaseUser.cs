/// <summary>The player's account with the reward service: cash balance, wallet balance in hundredths, ad counts.</summary>
public class BaseUser
{
    public int userId;

    public string? accountId;

    public int adVideoNum;

    public int rewardAdVideoNum;

    public int dataVer;

    public int rewardAmount;

    public int ppCoin;

    public int cashCoin;
}
