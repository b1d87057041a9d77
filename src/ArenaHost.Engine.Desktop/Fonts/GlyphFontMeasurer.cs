using ArenaHost.Engine.UI.Typesetting;

namespace ArenaHost.Engine.Desktop.Fonts;

/// <summary>Lays UI text out with the window font's real glyph widths and line height.</summary>
public sealed class GlyphFontMeasurer(GlyphFont font) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => font.MeasureWidth(text, fontSize, bold);

    public float LineHeight(float fontSize) => font.LineHeight(fontSize);
}
