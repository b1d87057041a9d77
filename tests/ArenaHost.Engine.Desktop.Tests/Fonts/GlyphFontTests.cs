/*
 * Checks text measurement with an installed CJK font, and the fallback when a font file cannot be
 * loaded. The measuring test depends on the machine's fonts, so `SystemFont` fails with an
 * installation hint instead of letting widths mislead.
 */
using ArenaHost.Engine.Desktop.Fonts;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Desktop.Tests.Fonts;

public class GlyphFontTests
{
    [Fact]
    public void Chinese_characters_are_a_full_size_wide_and_widths_add_up()
    {
        using var font = SystemFont();

        var chinese = font.MeasureWidth("首次启动", 20);
        var (a, b, ab) = (font.MeasureWidth("Wi", 20), font.MeasureWidth("ll", 20), font.MeasureWidth("Will", 20));

        // Four characters at size 20 should take about 80 units; the range of 72 to 84 allows for
        // small differences between fonts.
        Assert.InRange(chinese, 4 * 18f, 4 * 21f);
        // Holds only if the width is a plain sum of advances, with no kerning between "i" and "l".
        Assert.Equal(a + b, ab, 3);
        Assert.True(font.MeasureWidth("W", 20) > font.MeasureWidth("i", 20));
        Assert.Equal(2 * font.MeasureWidth("Will", 20), font.MeasureWidth("Will", 40), 3);
        Assert.True(font.MeasureWidth("Will", 20, bold: true) > ab);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("/nonexistent/font.ttf")]
    public void A_missing_font_gives_a_warning_and_the_built_in_font(string? path)
    {
        using var log = Log.Capture();

        using var font = GlyphFont.Load(path);

        Assert.False(font.HasCjkGlyphs);
        Assert.True(log.Contains("Chinese text will not show", LogLevel.Warning));
    }

    private static GlyphFont SystemFont()
    {
        var font = GlyphFont.LoadSystemFont();
        Assert.True(font.HasCjkGlyphs, "a CJK font must be installed (fonts-wqy-zenhei)");
        return font;
    }
}
