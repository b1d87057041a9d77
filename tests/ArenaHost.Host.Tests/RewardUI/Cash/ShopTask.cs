namespace ArenaHost.Host.Tests.RewardUI.Cash;

/// <summary>A task as the reward service lists it; an entry may also carry one of the cash shop's shelves.</summary>
public sealed class ShopTask : BaseTaskItem
{
    public int prog;

    public int target = 1;

    public string? taskType;

    public int sort;

    public List<BaseShopItem>? taskList;

    public override List<ProgEnt> GetProgress() => [new("win games", prog, target)];

    public override bool CanRedeem() => exchangeStatus != (int)ExchangeStatus.COMPLETED && prog >= target;
}
