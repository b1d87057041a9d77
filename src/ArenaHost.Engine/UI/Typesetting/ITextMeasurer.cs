namespace ArenaHost.Engine.UI.Typesetting;

/// <summary>
/// Glyph metrics for laying out text, in canvas units at a given font size. Headless runs use
/// <see cref="SimpleTextMeasurer"/>; the window puts in the real font's measurements.
/// </summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance between the tops of two lines at line spacing 1.</summary>
    float LineHeight(float fontSize);
}
