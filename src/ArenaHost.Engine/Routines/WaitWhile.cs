namespace ArenaHost.Engine.Routines;

/// <summary>Yielded by a routine to wait while the condition holds (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    public override bool KeepWaiting => condition();
}
