namespace ArenaHost.Engine.Routines;

/// <summary>What a routine needs to know of the frame when it is checked or resumed.</summary>
internal readonly record struct FrameState(int Count, double ScaledTime, double UnscaledTime, bool AtEndOfFrame);
