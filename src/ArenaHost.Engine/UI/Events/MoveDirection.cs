namespace ArenaHost.Engine.UI.Events;

/// <summary>The direction of an arrow-key move.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}
