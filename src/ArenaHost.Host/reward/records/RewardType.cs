/// <summary>What a reward gives.</summary>
public enum RewardType
{
    Coin,
    Item,
}
