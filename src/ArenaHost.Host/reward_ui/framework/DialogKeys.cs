using ArenaHost.Engine.Input;

/// <summary>The keys a dialog answers: Enter to go ahead, Esc to back out.</summary>
public static class DialogKeys
{
    public static bool Submitted => Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);

    public static bool Cancelled => Input.GetKeyDown(KeyCode.Escape);

    /// <summary>Either key, for a dialog with one answer.</summary>
    public static bool Answered => Submitted || Cancelled;
}
