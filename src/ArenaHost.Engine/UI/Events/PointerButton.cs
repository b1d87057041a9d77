namespace ArenaHost.Engine.UI.Events;

/// <summary>The mouse button behind a pointer event; touches count as the left button.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
