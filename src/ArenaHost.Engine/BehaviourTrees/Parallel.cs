namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>Ticks all its unfinished children each time: fails as soon as one fails (stopping the others), succeeds when all succeeded.</summary>
public sealed class Parallel : CompositeTask
{
    private bool[] finished = [];

    protected override void OnStart()
    {
        if (finished.Length != Children.Count)
        {
            finished = new bool[Children.Count];
        }

        Array.Clear(finished);
    }

    protected override BehaviourStatus OnUpdate()
    {
        var all = true;
        for (var i = 0; i < Children.Count; i++)
        {
            if (finished[i])
            {
                continue;
            }

            var status = Children[i].Tick();
            if (status == BehaviourStatus.Failure)
            {
                Abort();
                return BehaviourStatus.Failure;
            }

            finished[i] = status == BehaviourStatus.Success;
            all &= finished[i];
        }

        return all ? BehaviourStatus.Success : BehaviourStatus.Running;
    }
}
