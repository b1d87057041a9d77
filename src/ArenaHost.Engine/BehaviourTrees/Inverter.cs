namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>Turns its child's success into failure and failure into success.</summary>
public sealed class Inverter : DecoratorTask
{
    protected override BehaviourStatus OnUpdate() => Child.Tick() switch
    {
        BehaviourStatus.Success => BehaviourStatus.Failure,
        BehaviourStatus.Failure => BehaviourStatus.Success,
        _ => BehaviourStatus.Running,
    };
}
