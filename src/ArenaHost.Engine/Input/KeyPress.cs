namespace ArenaHost.Engine.Input;

/// <summary>
/// One step of typing this frame, in the order it happened: a key press (auto-repeats included)
/// or a typed character (then <see cref="Key"/> is <see cref="KeyCode.None"/>).
/// </summary>
public readonly record struct KeyPress(KeyCode Key, char Character)
{
    public bool IsCharacter => Key == KeyCode.None;
}
