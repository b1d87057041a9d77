using ArenaHost.Engine.Core;

namespace AI;

/// <summary>The unit a behaviour tree drives: its id and its target's id, which the script tasks pass to the scripts.</summary>
public sealed class AIInterface : Behaviour
{
    public int idx;

    public int target_idx;

    public float sight = 20;

    public int conditionFrame;

    public int TargetConditionFrame = 1;

    public bool isCanCondition;
}
