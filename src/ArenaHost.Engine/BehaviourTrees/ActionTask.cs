namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>A leaf task that does something: it succeeds, fails, or keeps running.</summary>
public abstract class ActionTask : BehaviourTask
{
}
