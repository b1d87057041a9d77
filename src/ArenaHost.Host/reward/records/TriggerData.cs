/// <summary>Whether and which ad goes with a reported event.</summary>
public class TriggerData
{
    public string? id;

    public string? type;

    public string? kind;

    public int price;

    public string? eventName;

    public string? rewardName;
}
