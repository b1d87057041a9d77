/// <summary>One gift-card offer of the cash shop; offers sharing a mutexId share one purchase allowance.</summary>
public class BaseShopItem
{
    public string? taskId;

    public string? mutexId;

    public int restExchangeTimes;

    public int sort;

    public List<ConditionItem>? conditions;

    public List<Item>? consumes;

    public List<Item>? rewards;

    public CashReward? cashReward;

    public bool reviewing;

    /// <summary>Whether the offer can still be bought, counting the allowance it shares with the offers in objs.</summary>
    public bool CanExchange(List<BaseShopItem> objs)
    {
        if (mutexId is null)
            return restExchangeTimes > 0;
        return objs.Where(o => string.Equals(o.mutexId, mutexId, StringComparison.Ordinal)).Sum(o => o.restExchangeTimes) > 0;
    }
}
