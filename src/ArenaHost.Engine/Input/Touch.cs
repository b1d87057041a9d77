using System.Numerics;

namespace ArenaHost.Engine.Input;

/// <summary>
/// One finger on the screen during the current frame; positions are screen pixels from the
/// bottom-left corner, y up. The mouse appears as a touch with a negative finger id.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>The finger id under which mouse button 0, 1 or 2 shows up as a pointer: -1, -2, -3.</summary>
    public static int MouseFingerId(int button) => -1 - button;

    public bool IsMouse => FingerId < 0;
}
