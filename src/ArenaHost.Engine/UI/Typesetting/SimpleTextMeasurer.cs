namespace ArenaHost.Engine.UI.Typesetting;

/// <summary>
/// Metrics without a font: wide (CJK) characters are one font size wide, others half of it,
/// and lines are 1.2 font sizes apart. Good enough for layout headless.
/// </summary>
public sealed class SimpleTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c))
            {
                continue; // the pair was counted at its high half
            }

            ems += CharKinds.IsWide(c) ? 1f : 0.5f;
        }

        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
