/*
 * Passes waking and aborting down to a task's children, while subclasses decide in OnUpdate which
 * children to tick and what their results mean.
 */
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>A task that runs child tasks (in the tree, its "children").</summary>
public abstract class CompositeTask : BehaviourTask
{
    public List<BehaviourTask> Children { get; } = [];

    public override void Abort()
    {
        foreach (var child in Children)
        {
            // Children that already ended keep the status of their last tick.
            if (child.Status == BehaviourStatus.Running)
            {
                child.Abort();
            }
        }

        base.Abort();
    }

    internal override void Awake(SceneObject owner)
    {
        base.Awake(owner);
        foreach (var child in Children)
        {
            child.Awake(owner);
        }
    }
}
