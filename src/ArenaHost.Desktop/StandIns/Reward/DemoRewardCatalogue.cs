/*
 * Holds a fixed table of demo entries and hands it out one at a time. RewardStandIns.Start gives
 * User and NextTask to GameSDK.init. User builds a new player at each call, whereas NextTask
 * returns the shared entries themselves, so a change made to one is still there when its turn
 * comes round again.
 */
namespace ArenaHost.Desktop.StandIns.Reward;

/// <summary>
/// What the demo's reward service knows: a player with some cash and wallet money, and ten task entries,
/// five of which also carry the cash shop's shelves (out of order, as a service may send them).
/// </summary>
public static class DemoRewardCatalogue
{
    /// <summary>
    /// The rows cover different states: t2, t4 and t7 can be redeemed at the start, while t1 has
    /// reached its target but is already COMPLETED. Offers cost 100 cashCoin a dollar, so the
    /// player's 650 covers a 5 dollar offer but not a 10 dollar one.
    /// </summary>
    private static readonly DemoRewardTask[] Entries =
    [
        Task("t1", 1, 50, "Win 1 battle", 1, 1, exchanged: true, shelf: Shelf("googleShop", 3, Offer("google_5", "GOOGLE", 5, 500), Offer("google_10", "GOOGLE", 10, 1000), Offer("google_25", "GOOGLE", 25, 2500))),
        Task("t2", 2, 100, "Win 3 battles", 3, 3, shelf: Shelf("newUser", 1, Offer("newUser_1", "AMAZON", 1, 100, mutex: "newUserReward_1"), Offer("newUser_2", "GOOGLE", 1, 100, mutex: "newUserReward_1"), Offer("newUser_3", "PAYPAL", 1, 100, mutex: "newUserReward_1"))),
        Task("t3", 3, 200, "Play 10 games", 4, 10, shelf: Shelf("paypalShop", 2, Offer("paypal_5", "PAYPAL", 5, 500, left: 3), Offer("paypal_10", "PAYPAL", 10, 1000), Offer("paypal_20", "PAYPAL", 20, 2000, left: 0), Offer("paypal_50", "PAYPAL", 50, 5000, reviewing: true))),
        Task("t4", 4, 500, "Sign in 7 days", 7, 7, check: "Watch a video", checkDone: true, shelf: Shelf("steamShop", 4, Offer("steam_5", "STEAM", 5, 500), Offer("steam_10", "STEAM", 10, 1000), Offer("steam_20", "STEAM", 20, 2000))),
        Task("t5", 5, 1000, "Reach level 10", 6, 10, check: "Link an account", shelf: Shelf("starbucksShop", 5, Offer("starbucks_5", "STARBUCKS", 5, 500), Offer("starbucks_10", "STARBUCKS", 10, 1000))),
        Task("t6", 6, 1500, "Win 20 battles", 12, 20),
        Task("t7", 7, 2000, "Revive 5 times", 5, 5),
        Task("t8", 8, 3000, "Best score 5000", 3200, 5000),
        Task("t9", 9, 5000, "Play 100 games", 41, 100),
        Task("t10", 10, 10000, "Sign in 30 days", 9, 30),
    ];

    /// <summary>
    /// Stays within 0 to Entries.Length - 1 and carries over between calls. Ten calls starting at 3
    /// give t4 to t10, then t1 to t3; with an eleventh entry, ten calls would leave one out.
    /// </summary>
    private static int next;

    /// <summary>The player: 650 cash and 12.34$ in the wallet.</summary>
    public static BaseUser User() => new() { userId = 1001, accountId = "demo-player", cashCoin = 650, rewardAmount = 1234 };

    /// <summary>The entries in turn; the service asks for ten at a time, so every answer holds them all.</summary>
    public static DemoRewardTask NextTask()
    {
        DemoRewardTask entry = Entries[next];
        next = (next + 1) % Entries.Length;
        return entry;
    }

    /// <summary>
    /// Two orders live side by side: rank places the entry among the tasks, the shelf's sort places
    /// the shelf, so t1 is task 1 but shelf 3. Without a shelf, taskType and taskList stay null.
    /// </summary>
    private static DemoRewardTask Task(string id, int rank, int reward, string desc, int prog, int target,
        bool exchanged = false, string? check = null, bool checkDone = false, BaseShopGroup? shelf = null) => new()
    {
        taskId = id,
        taskSort = rank,
        rewardAmount = reward,
        exchangeStatus = exchanged ? (int)ExchangeStatus.COMPLETED : (int)ExchangeStatus.NONE,
        desc = desc,
        prog = prog,
        target = target,
        check = check,
        checkDone = checkDone,
        taskType = shelf?.taskType,
        sort = shelf?.sort ?? 0,
        taskList = shelf?.taskList,
    };

    private static BaseShopGroup Shelf(string type, int sort, params BaseShopItem[] offers) =>
        new() { taskType = type, sort = sort, taskList = [.. offers] };

    /// <summary>
    /// The dollars serve as both the amount paid out and the sort key; price is what the player
    /// spends in cashCoin.
    /// </summary>
    private static BaseShopItem Offer(string id, string card, int dollars, int price, int left = 1, string? mutex = null, bool reviewing = false) => new()
    {
        taskId = id,
        mutexId = mutex,
        restExchangeTimes = left,
        sort = dollars,
        consumes = [new Item { key = "cashCoin", value = price, sort = 1 }],
        cashReward = new CashReward { cashType = card, cashAmount = dollars },
        reviewing = reviewing,
    };
}
