using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>
/// One node of a behaviour tree. Trees name their tasks by type name and set their public fields and
/// properties (text, numbers, booleans, enums) from the task's keys.
/// </summary>
public abstract class BehaviourTask
{
    /// <summary>The object whose tree holds the task; set before <see cref="OnAwake"/>.</summary>
    public SceneObject? Owner { get; private set; }

    /// <summary>The status of the last tick; <see cref="BehaviourStatus.Inactive"/> before the first and after an abort.</summary>
    public BehaviourStatus Status { get; private set; }

    /// <summary>Runs the task once: a task that is not running starts afresh.</summary>
    public BehaviourStatus Tick()
    {
        if (Status != BehaviourStatus.Running)
        {
            OnStart();
        }

        Status = OnUpdate();
        return Status;
    }

    /// <summary>Stops a running task (and its running children) so that its next tick starts it afresh.</summary>
    public virtual void Abort() => Status = BehaviourStatus.Inactive;

    internal virtual void Awake(SceneObject owner)
    {
        Owner = owner;
        OnAwake();
    }

    /// <summary>Once, when the tree starts on its object.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>Before a tick that begins a new run of the task.</summary>
    protected virtual void OnStart()
    {
    }

    protected abstract BehaviourStatus OnUpdate();
}
