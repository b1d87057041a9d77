namespace ArenaHost.Engine.Input;

/// <summary>
/// One step of typing this frame, in the order it happened: a key press (auto-repeats included)
/// or a typed character (then <see cref="Key"/> is <see cref="KeyCode.None"/>), with the modifiers
/// held at that moment.
/// </summary>
public readonly record struct KeyPress(KeyCode Key, char Character, KeyModifiers Modifiers = KeyModifiers.None)
{
    public bool IsCharacter => Key == KeyCode.None;

    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;

    public bool Shortcut => (Modifiers & KeyModifiers.Shortcut) != 0;
}
