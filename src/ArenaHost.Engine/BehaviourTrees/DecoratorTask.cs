using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>A task that runs exactly one child task (in the tree, the one entry of its "children").</summary>
public abstract class DecoratorTask : BehaviourTask
{
    public BehaviourTask Child { get; set; } = null!;

    public override void Abort()
    {
        if (Child.Status == BehaviourStatus.Running)
        {
            Child.Abort();
        }

        base.Abort();
    }

    internal override void Awake(SceneObject owner)
    {
        base.Awake(owner);
        Child.Awake(owner);
    }
}
