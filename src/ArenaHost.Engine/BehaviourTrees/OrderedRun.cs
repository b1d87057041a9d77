namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>The walk shared by sequences and selectors: children in order, moving on while they end with the status to pass.</summary>
internal static class OrderedRun
{
    /// <summary>Ticks from child <paramref name="current"/> on; a child ending otherwise than <paramref name="pass"/> decides the run.</summary>
    public static BehaviourStatus Step(List<BehaviourTask> children, ref int current, BehaviourStatus pass)
    {
        while (current < children.Count)
        {
            var status = children[current].Tick();
            if (status == pass)
            {
                current++;
            }
            else
            {
                return status is BehaviourStatus.Success or BehaviourStatus.Failure ? status : BehaviourStatus.Running;
            }
        }

        return pass;
    }
}
