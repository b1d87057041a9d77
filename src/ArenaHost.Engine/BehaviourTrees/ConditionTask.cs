namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>A leaf task that tests something: success when it holds, failure when not.</summary>
public abstract class ConditionTask : BehaviourTask
{
}
