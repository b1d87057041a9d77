namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>Tries its children in order: succeeds with the first that succeeds, fails when all failed.</summary>
public sealed class Selector : CompositeTask
{
    private int current;

    protected override void OnStart() => current = 0;

    protected override BehaviourStatus OnUpdate() => OrderedRun.Step(Children, ref current, BehaviourStatus.Failure);
}
