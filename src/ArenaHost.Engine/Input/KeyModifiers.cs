namespace ArenaHost.Engine.Input;

/// <summary>The modifier keys held at the moment of a key press.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>Control or command: the modifier of editing shortcuts.</summary>
    Shortcut = 2,
    Alt = 4,
}
