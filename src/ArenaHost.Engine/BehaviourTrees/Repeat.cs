namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>Runs its child again each time it ends, one run per tick at most; after <see cref="Count"/> runs it ends as the last run did.</summary>
public sealed class Repeat : DecoratorTask
{
    private int runs;

    /// <summary>How many runs; 0 or less repeats for ever.</summary>
    public int Count { get; set; }

    protected override void OnStart() => runs = 0;

    protected override BehaviourStatus OnUpdate()
    {
        var status = Child.Tick();
        if (status is not (BehaviourStatus.Success or BehaviourStatus.Failure))
        {
            return BehaviourStatus.Running;
        }

        runs++;
        return Count > 0 && runs >= Count ? status : BehaviourStatus.Running;
    }
}
