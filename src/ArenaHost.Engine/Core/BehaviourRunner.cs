/*
 * Keeps the behaviours that are switched on and makes their start, update and application calls. A
 * behaviour turning on enters the active list through Enable and, if it has not started, waits in
 * a queue. RunStarts empties that queue and puts each started behaviour into the lists for the
 * frame calls its type overrides, so Start comes before the first update. The frame calls share
 * Run and Walk, which differ only by a struct type argument. An exception from a frame call or a
 * broadcast is logged, and the next behaviour still gets its turn.
 */
using System.Runtime.CompilerServices;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Core;

/// <summary>Keeps the running behaviours and calls their frame operations in order.</summary>
internal sealed class BehaviourRunner
{
    /// <summary>
    /// Behaviour.Slots has four places, one for each of these lists, so another list needs a longer
    /// array there.
    /// </summary>
    private const int ActiveList = 0;
    private const int UpdateList = 1;
    private const int LateList = 2;
    private const int FixedList = 3;

    private readonly SlotList<Behaviour> active = new(ActiveList);
    private readonly SlotList<Behaviour> update = new(UpdateList);
    private readonly SlotList<Behaviour> late = new(LateList);
    private readonly SlotList<Behaviour> fixedStep = new(FixedList);
    /// <summary>
    /// Two lists that swap roles, so a behaviour queued while Start calls run does not change the
    /// list being enumerated; it waits for the next RunStarts.
    /// </summary>
    private List<Behaviour> pendingStart = [];
    private List<Behaviour> starting = [];
    /// <summary>
    /// Position of the behaviour being called. It is a field because Run needs it after an
    /// exception has ended Walk, and it serves one walk at a time.
    /// </summary>
    private int walking;

    /// <summary>
    /// A behaviour that has started joins the frame lists again at once, since it gets no second
    /// Start; a new one joins them in RunStarts.
    /// </summary>
    public void Enable(Behaviour behaviour)
    {
        active.Add(behaviour);
        if (behaviour.HasStarted)
        {
            JoinFrameLists(behaviour);
        }
    }

    /// <summary>
    /// Also called for behaviours that are not in all four lists. The start queue is left alone,
    /// because RunStart turns away a behaviour that is off.
    /// </summary>
    public void Disable(Behaviour behaviour)
    {
        active.Remove(behaviour);
        update.Remove(behaviour);
        late.Remove(behaviour);
        fixedStep.Remove(behaviour);
    }

    /// <summary>
    /// Switching a behaviour off and on before its Start queues it twice; the second RunStart
    /// returns false because it has started by then.
    /// </summary>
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
            // False also when the behaviour switched itself off inside Start, which keeps it out
            // of the frame lists.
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
        // Goes over a copy because a callback may switch behaviours on or off. The check below
        // skips those that an earlier callback switched off.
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

    private void Run<TCall>(SlotList<Behaviour> list)
        where TCall : struct, IFrameCall
    {
        // The calls run in a loop of their own, outside the handler: a loop inside a try keeps its
        // counter in memory and made the frame half as slow again as a plain loop. The loop notes
        // where it is, so that after an exception the walk goes on behind the behaviour that threw.
        var items = list.BeginWalk();
        // Taken once, so behaviours appended during the walk wait for the next one.
        var count = list.Count;
        var next = 0;
        while (next < count)
        {
            try
            {
                next = Walk<TCall>(items, next, count);
            }
            catch (Exception exception)
            {
                Report(items[walking], default(TCall).Phase, exception);
                // With five items and an exception at index 2, the walk resumes at 3; Walk then
                // returns 5, which ends the loop.
                next = walking + 1;
            }
        }

        list.EndWalk();
    }

    /// <summary>
    /// Inlining could move this loop back into the try block of Run.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Walk<TCall>(Behaviour?[] items, int start, int count)
        where TCall : struct, IFrameCall
    {
        var walk = items.AsSpan(0, count);
        for (var i = start; i < walk.Length; i++)
        {
            if (walk[i] is { } behaviour)
            {
                // Must be set before the call, or Run would report and resume from the wrong
                // behaviour.
                walking = i;
                default(TCall).Invoke(behaviour);
            }
        }

        return walk.Length;
    }

    /// <summary>
    /// Accepts null because Run reads the slot again after the call, when it may have been emptied.
    /// </summary>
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

    /// <summary>
    /// Implemented by structs so that the runtime compiles Walk separately for each call type and
    /// needs no delegate or interface dispatch per behaviour.
    /// </summary>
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
