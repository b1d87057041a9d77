using ArenaHost.Engine.Timing;

namespace ArenaHost.Engine.Routines;

/// <summary>Resumes the engine's routines: after the frame's updates, and at the end of the frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly FrameClock clock;
    private Routine[] routines = new Routine[32];
    private int count;

    public RoutineScheduler(FrameClock clock) => this.clock = clock;

    public void Start(Routine routine)
    {
        routine.Advance(State(atEnd: false));
        if (routine.IsDone)
        {
            return;
        }

        if (count == routines.Length)
        {
            Array.Resize(ref routines, routines.Length * 2);
        }

        routines[count++] = routine;
    }

    public void ResumeAfterUpdate() => Resume(State(atEnd: false));

    public void ResumeAtEndOfFrame()
    {
        Resume(State(atEnd: true));
        RemoveFinished();
    }

    private void Resume(FrameState frame)
    {
        // Routines started while resuming are appended and wait for the next check.
        var visible = count;
        for (var i = 0; i < visible; i++)
        {
            var routine = routines[i];
            if (!routine.IsDone && routine.IsReady(frame))
            {
                routine.Advance(frame);
            }
        }
    }

    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (!routines[i].IsDone)
            {
                routines[kept++] = routines[i];
            }
        }

        Array.Clear(routines, kept, count - kept);
        count = kept;
    }

    private FrameState State(bool atEnd) => new(clock.FrameCount, clock.TimeSinceStart, clock.UnscaledTimeSinceStart, atEnd);
}
