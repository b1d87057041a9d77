/// <summary>A redeemable reward task; the game registers its concrete kind with <see cref="GameSDK"/>.</summary>
public abstract class BaseTaskItem
{
    public string taskId = "";

    public int taskSort;

    /// <summary>An <see cref="ExchangeStatus"/> value.</summary>
    public int exchangeStatus;

    /// <summary>Hundredths of a dollar.</summary>
    public int rewardAmount;

    public abstract List<ProgEnt> GetProgress();

    public abstract bool CanRedeem();
}
