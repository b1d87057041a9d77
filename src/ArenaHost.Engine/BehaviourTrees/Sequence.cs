namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>Runs its children in order: fails with the first that fails, succeeds when all succeeded.</summary>
public sealed class Sequence : CompositeTask
{
    private int current;

    protected override void OnStart() => current = 0;

    protected override BehaviourStatus OnUpdate() => OrderedRun.Step(Children, ref current, BehaviourStatus.Success);
}
