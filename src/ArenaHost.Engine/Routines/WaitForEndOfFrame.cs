namespace ArenaHost.Engine.Routines;

/// <summary>Yielded by a routine to resume at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
}
