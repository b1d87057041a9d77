namespace ArenaHost.Host.Tests.RewardUI.Cash;

/// <summary>The simulator's dice with chosen throws: whole numbers come from the queue, delays stay random.</summary>
public sealed class ChosenRandom(params int[] throws) : Random(5)
{
    private readonly Queue<int> queue = new(throws);

    public override int Next(int minValue, int maxValue) => queue.Count > 0 ? queue.Dequeue() : base.Next(minValue, maxValue);
}
