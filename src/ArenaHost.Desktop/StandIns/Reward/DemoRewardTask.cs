namespace ArenaHost.Desktop.StandIns.Reward;

/// <summary>
/// The demo's reward task. The reward service answers its task list with one array that the game reads
/// both as its tasks and as the cash shop's shelves, so an entry may also carry a shelf's members.
/// </summary>
public sealed class DemoRewardTask : BaseTaskItem
{
    public string? desc;

    public int prog;

    public int target = 1;

    /// <summary>A line that is done or not rather than counted; empty for none.</summary>
    public string? check;

    public bool checkDone;

    public string? taskType;

    public int sort;

    public List<BaseShopItem>? taskList;

    public override List<ProgEnt> GetProgress()
    {
        var lines = new List<ProgEnt> { new(desc ?? "", prog, target) };
        if (!string.IsNullOrEmpty(check))
            lines.Add(new ProgEnt(check, checkDone ? "Done" : "Not yet", checkDone));
        return lines;
    }

    public override bool CanRedeem() =>
        exchangeStatus != (int)ExchangeStatus.COMPLETED && prog >= target && (string.IsNullOrEmpty(check) || checkDone);
}
