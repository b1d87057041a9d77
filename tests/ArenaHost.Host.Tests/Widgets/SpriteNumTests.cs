/*
 * Tests SpriteNum, which shows a number as a row of world-space sprites placed against its own
 * origin. NewDisplay builds the object tree and the component, then each test sets a value and
 * reads back the renderers in numImages. Unused renderers are switched off through Enabled and
 * remain in the list. Glyphs come from a small generated sheet, except in the last test, which
 * loads the shipped one.
 */
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.World;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Widgets;

public sealed class SpriteNumTests : HostTest
{
    /// <summary>
    /// The blank 14 by 2 sheet yields one-pixel-wide glyphs; the tests compare sprites by index, so
    /// the pixels do not matter.
    /// </summary>
    private static readonly Sprite[] Glyphs = NumGlyphs.FromSheet(Texture.FromPixels("digits", 14, 2, new byte[14 * 2 * 4]));

    /// <summary>
    /// Builds a display with the given number of glyph children. The children are attached before
    /// SpriteNum is added because the component's list must already contain them before any SetNum
    /// call.
    /// </summary>
    private static SpriteNum NewDisplay(SpriteNumAlignment alignment = SpriteNumAlignment.Left, int children = 1)
    {
        var root = new SceneObject("num");
        SpriteRenderer? first = null;
        for (int i = 0; i < children; i++)
        {
            var glyph = new SceneObject("glyph" + i).AddComponent<SpriteRenderer>();
            glyph.Transform.SetParent(root.Transform, false);
            glyph.Transform.LocalScale = new Vector3(2);
            // Only the first child becomes the template; its scale of 2 lets a test see that
            // created glyphs inherit it.
            first ??= glyph;
        }

        var display = root.AddComponent<SpriteNum>();
        display.numSprites = Glyphs;
        display.baseNumImage = first;
        display.alignmet = alignment;
        return display;
    }

    [Fact]
    public void Children_start_as_hidden_glyphs_in_child_order()
    {
        var display = NewDisplay(children: 2);
        Assert.Equal(["glyph0", "glyph1"], display.numImages.Select(g => g.Name));
        Assert.All(display.numImages, g => Assert.False(g.Enabled));
    }

    [Fact]
    public void A_shorter_value_reuses_the_same_glyphs_and_hides_the_rest()
    {
        var display = NewDisplay();
        display.SetNum("123");
        SpriteRenderer[] before = [.. display.numImages];

        display.SetNum("45");

        Assert.Equal(before, display.numImages);
        // Three glyphs exist after "123"; "45" uses the first two and disables the third.
        Assert.Equal([true, true, false], display.numImages.Select(g => g.Enabled));
        Assert.Equal([Glyphs[4], Glyphs[5]], display.numImages.Take(2).Select(g => g.Sprite));
        Assert.All(display.numImages, g => Assert.Equal(new Vector3(2), g.Transform.LocalScale));
        Assert.All(display.numImages, g => Assert.Same(display.Transform, g.Transform.Parent));
    }

    [Theory]
    [InlineData(SpriteNumAlignment.Center, -0.1f, 0.0f)]
    [InlineData(SpriteNumAlignment.Left, 0.0f, 0.1f)]
    [InlineData(SpriteNumAlignment.Right, -0.2f, -0.1f)]
    public void Alignment_places_the_row_against_the_origin(SpriteNumAlignment alignment, float first, float second)
    {
        var display = NewDisplay(alignment);
        display.offset = new Vector3(0, 1, 0);

        display.SetNum("+7");

        // Glyphs step by 0.1, so the two in "+7" make a row 0.2 wide. It starts at 0 for Left, at
        // minus half the width for Center and at minus the full width for Right. The last argument
        // is the number of decimal places compared.
        Assert.Equal(first, display.numImages[0].Transform.LocalPosition.X, 5);
        Assert.Equal(second, display.numImages[1].Transform.LocalPosition.X, 5);
        Assert.Equal(1, display.numImages[1].Transform.LocalPosition.Y);
        Assert.Equal([Glyphs[11], Glyphs[7]], display.numImages.Select(g => g.Sprite));
    }

    [Theory]
    [InlineData("1.5-*", new[] { 1, 10, 5, 12, 13 })]
    [InlineData("0", new[] { 0 })]
    public void Characters_map_to_the_glyph_table(string text, int[] indexes)
    {
        // Digits map to their own index, followed by '.' at 10, '+' at 11, '-' at 12 and '*' at
        // 13.
        var display = NewDisplay();
        display.SetNum(text);
        Assert.Equal(indexes.Select(i => Glyphs[i]), display.numImages.Take(text.Length).Select(g => g.Sprite));
    }

    [Fact]
    public void A_letter_is_rejected_and_the_shown_value_stays()
    {
        var display = NewDisplay();
        display.SetNum("12");

        // The leading 1 is valid, so this shows that one bad character rejects the whole text and
        // leaves currentValue alone.
        display.SetNum("1a");

        Assert.Equal("12", display.currentValue);
        Assert.True(Logs.Contains("SpriteNum: \"1a\" cannot be shown: 'a' is not a number", LogLevel.Error));
    }

    [Fact]
    public void A_float_shows_its_plain_text_form()
    {
        var display = NewDisplay();
        display.SetNum(-2.5f);
        Assert.Equal("-2.5", display.currentValue);
        Assert.Equal(4, display.numImages.Count(g => g.Enabled));
    }

    [Fact]
    public void The_shipped_sheet_has_fourteen_equal_glyphs()
    {
        // The built-in resources must be in place before the sheet is loaded from them.
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);

        Sprite[] sheet = SpriteNum.LoadSheet("ui/common/digits")!;

        Assert.Equal(14, sheet.Length);
        Assert.All(sheet, s => Assert.Equal(sheet[0].Size, s.Size));
        // The last glyph starts thirteen widths in, so the glyphs lie side by side without gaps.
        Assert.Equal(sheet[0].Size.X * 13, sheet[13].Region.X);
    }
}
