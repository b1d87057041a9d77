namespace ArenaHost.Engine.Routines;

/// <summary>Yielded by a routine to wait this many seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
