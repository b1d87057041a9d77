/// <summary>The simulator's fixed cash shop: a new-user shelf and a Google shelf.</summary>
internal static class SimulatedShop
{
    /// <summary>
    /// Coins asked for offers 1 to 3, read at index - 1, so this array and Cards need at least
    /// three entries to match the range in Shelf.
    /// </summary>
    private static readonly int[] Prices = [100, 200, 500];
    private static readonly int[] Cards = [200, 500, 1000];

    /// <summary>
    /// Builds fresh objects at each call. The three newUser offers share one mutex, as do google_2
    /// and google_3, and SimulatedExchanges takes a booking of one from the allowance of all that
    /// share it; google_1 has none and starts with 10.
    /// </summary>
    public static Dictionary<string, object?> Answer() => new()
    {
        ["code"] = 0,
        ["data"] = new List<object>
        {
            Shelf("newUser", index => ("newUser_" + index, "newUserReward_1", 1), "AMAZON"),
            Shelf("google", index => index == 1 ? ("google_1", null, 10) : ("google_" + index, "googleReward_1", 1), "GOOGLE"),
        },
    };

    private static Dictionary<string, object?> Shelf(string taskType, Func<int, (string Id, string? Mutex, int Times)> offer, string card) => new()
    {
        ["taskType"] = taskType,
        ["sort"] = 1,
        ["taskList"] = Enumerable.Range(1, 3).Select(index =>
        {
            (string id, string? mutex, int times) = offer(index);
            // The same item is both condition and cost; offer 2 asks 200 coins for a 500 card.
            var coins = new Item { key = "gameCoin", value = Prices[index - 1] };
            return (object)new Offer
            {
                taskId = id,
                mutexId = mutex,
                restExchangeTimes = times,
                sort = index,
                conditions = [new ConditionItem { key = coins.key, value = coins.value }],
                consumes = [coins],
                rewards = [],
                cashReward = new CashReward { cashType = card, cashAmount = Cards[index - 1] },
                exchangeStatus = 0,
            };
        }).ToList(),
    };

    /// <summary>An offer as the service writes it, with a member the game's record does not have.</summary>
    private sealed class Offer : BaseShopItem
    {
        public int exchangeStatus;
    }
}
