namespace ArenaHost.Engine.Routines;

/// <summary>A wait of one's own: the routine resumes once <see cref="KeepWaiting"/> turns false.</summary>
public abstract class RoutineWait
{
    public abstract bool KeepWaiting { get; }
}
