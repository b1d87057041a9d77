namespace ArenaHost.Engine.UI.Typesetting;

/// <summary>
/// One laid-out line: its runs, its top edge and left edge in the label's space, its width, and
/// the stretch of the source string it shows (for carets in plain text).
/// </summary>
internal readonly record struct TextLine(int FirstRun, int RunCount, float X, float Top, float Width, int Start, int Length)
{
    public int End => Start + Length;
}
