/// <summary>What a check-in gave.</summary>
public class CheckInResult
{
    public string? rewardName;

    public int rewardAmount;

    public int total;
}
