/// <summary>One day of the check-in calendar.</summary>
public class CheckInItem
{
    public string? id;

    public int sort;

    public string? rewardName;

    public int rewardAmount;
}
