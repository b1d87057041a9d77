/// <summary>The card kind of an offer and its value in whole dollars.</summary>
public class CashReward
{
    public string? cashType;

    public int cashAmount;
}
