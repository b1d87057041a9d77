namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>The status code of a behaviour-tree task after a tick.</summary>
public enum BehaviourStatus
{
    /// <summary>Not run, or nothing done; a composite asks such a child again on its next tick.</summary>
    Inactive = 0,

    Failure = 1,

    Success = 2,

    /// <summary>Not finished: the task is ticked again on the tree's next tick.</summary>
    Running = 3,
}
