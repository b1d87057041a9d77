namespace ArenaHost.Host.Tests.Reward;

/// <summary>A concrete task kind, as a game registers one.</summary>
public sealed class DemoTask : BaseTaskItem
{
    public int prog;

    public override List<ProgEnt> GetProgress() => [new("win games", prog, 3)];

    public override bool CanRedeem() => prog >= 3;
}
