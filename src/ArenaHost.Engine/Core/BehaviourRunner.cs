using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Core;

/// <summary>Keeps the running behaviours and calls their frame operations in order.</summary>
internal sealed class BehaviourRunner
{
    private const int ActiveList = 0;
    private const int UpdateList = 1;
    private const int LateList = 2;
    private const int FixedList = 3;

    private readonly SlotList<Behaviour> active = new(ActiveList);
    private readonly SlotList<Behaviour> update = new(UpdateList);
    private readonly SlotList<Behaviour> late = new(LateList);
    private readonly SlotList<Behaviour> fixedStep = new(FixedList);
    private List<Behaviour> pendingStart = [];
    private List<Behaviour> starting = [];

    public void Enable(Behaviour behaviour)
    {
        active.Add(behaviour);
        if (behaviour.HasStarted)
        {
            JoinFrameLists(behaviour);
        }
    }

    public void Disable(Behaviour behaviour)
    {
        active.Remove(behaviour);
        update.Remove(behaviour);
        late.Remove(behaviour);
        fixedStep.Remove(behaviour);
    }

    public void QueueStart(Behaviour behaviour) => pendingStart.Add(behaviour);

    /// <summary>First-frame calls for the behaviours enabled before this frame began.</summary>
    public void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        (starting, pendingStart) = (pendingStart, starting);
        foreach (var behaviour in starting)
        {
            if (behaviour.RunStart())
            {
                JoinFrameLists(behaviour);
            }
        }

        starting.Clear();
    }

    public void RunUpdate() => Run<UpdateCall>(update);

    public void RunLateUpdate() => Run<LateUpdateCall>(late);

    public void RunFixedUpdate() => Run<FixedUpdateCall>(fixedStep);

    /// <summary>Delivers an application event to every running behaviour.</summary>
    public void Broadcast(Action<Behaviour> call, string phase)
    {
        foreach (var behaviour in active.ToArray())
        {
            if (!behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(behaviour);
            }
            catch (Exception exception)
            {
                Report(behaviour, phase, exception);
            }
        }
    }

    public void Compact()
    {
        active.Compact();
        update.Compact();
        late.Compact();
        fixedStep.Compact();
    }

    private static void Run<TCall>(SlotList<Behaviour> list)
        where TCall : struct, IFrameCall
    {
        // The try sits outside the inner loop and the loop reads the array itself, so the common
        // path is as tight as a plain loop; an exception is reported and the walk goes on.
        var items = list.BeginWalk();
        var count = list.Count;
        var i = 0;
        while (i < count)
        {
            try
            {
                var walk = items.AsSpan(0, count);
                for (; i < walk.Length; i++)
                {
                    if (walk[i] is { } behaviour)
                    {
                        default(TCall).Invoke(behaviour);
                    }
                }
            }
            catch (Exception exception)
            {
                Report(items[i], default(TCall).Phase, exception);
                i++;
            }
        }

        list.EndWalk();
    }

    private static void Report(Behaviour? behaviour, string phase, Exception exception) =>
        Log.Exception(exception, $"{behaviour?.GetType().Name}.{phase} on '{behaviour?.Name}': ");

    private void JoinFrameLists(Behaviour behaviour)
    {
        var traits = behaviour.Traits;
        if (traits.HasUpdate)
        {
            update.Add(behaviour);
        }

        if (traits.HasLateUpdate)
        {
            late.Add(behaviour);
        }

        if (traits.HasFixedUpdate)
        {
            fixedStep.Add(behaviour);
        }
    }

    private interface IFrameCall
    {
        string Phase { get; }

        void Invoke(Behaviour behaviour);
    }

    private readonly struct UpdateCall : IFrameCall
    {
        public string Phase => "Update";

        public void Invoke(Behaviour behaviour) => behaviour.CallUpdate();
    }

    private readonly struct LateUpdateCall : IFrameCall
    {
        public string Phase => "LateUpdate";

        public void Invoke(Behaviour behaviour) => behaviour.CallLateUpdate();
    }

    private readonly struct FixedUpdateCall : IFrameCall
    {
        public string Phase => "FixedUpdate";

        public void Invoke(Behaviour behaviour) => behaviour.CallFixedUpdate();
    }
}
