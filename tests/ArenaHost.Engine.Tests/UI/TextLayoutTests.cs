using System.Numerics;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Tests.UI;

/// <summary>Font size 10 with the headless metrics: Latin characters are 5 wide, CJK 10, lines 12 apart.</summary>
public class TextLayoutTests : UITest
{
    private readonly Text label;

    public TextLayoutTests()
    {
        label = NewElement<Text>("txtDesc", NewCanvas(), 100, 100, 50, 60);
        label.FontSize = 10;
    }

    [Fact]
    public void Words_wrap_at_spaces_and_the_spaces_at_a_wrap_are_not_drawn()
    {
        label.Value = "one two three";

        Assert.Equal(["one two", "three"], DrawCommands(UIDrawCommandKind.Text).Select(r => r.Text));
    }

    [Fact]
    public void Wide_characters_wrap_anywhere_and_long_words_break_inside()
    {
        label.Value = "首次启动正在解压 abcdefghijkl";

        Assert.Equal(["首次启动正", "在解压", "abcdefghij", "kl"], DrawCommands(UIDrawCommandKind.Text).Select(r => r.Text));
    }

    [Fact]
    public void Lines_that_do_not_fit_are_left_out_unless_overflow_is_allowed()
    {
        label.Value = "a\nb\nc\nd\ne\nf";
        var truncated = DrawCommands(UIDrawCommandKind.Text).Length;
        label.VerticalOverflow = VerticalWrapMode.Overflow;

        Assert.Equal(5, truncated);
        Assert.Equal(6, DrawCommands(UIDrawCommandKind.Text).Length);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100, 160)]
    [InlineData(TextAnchor.MiddleCenter, 115, 142)]
    [InlineData(TextAnchor.LowerRight, 130, 124)]
    public void Lines_are_placed_by_the_alignment(TextAnchor alignment, float left, float blockTop)
    {
        label.Value = "ab\ncdef";
        label.Alignment = alignment;

        var second = DrawCommands(UIDrawCommandKind.Text)[1];

        Assert.Equal(left, second.Quad.TopLeft.X, 3);
        Assert.Equal(blockTop - 12, second.Quad.TopLeft.Y, 3);
    }

    [Fact]
    public void Styled_runs_keep_their_colour_and_weight_and_share_the_line()
    {
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.Color = Color.Black;
        label.Value = "to <color=red>me</color> <b>now</b>";

        var runs = DrawCommands(UIDrawCommandKind.Text);

        Assert.Equal(["to ", "me", " ", "now"], runs.Select(r => r.Text));
        Assert.Equal([Color.Black, Color.Red, Color.Black, Color.Black], runs.Select(r => r.Color));
        Assert.Equal([false, false, false, true], runs.Select(r => r.Bold));
        Assert.Equal([100f, 115, 125, 130], runs.Select(r => r.Quad.TopLeft.X));
    }

    [Fact]
    public void Preferred_sizes_are_the_widest_line_and_the_wrapped_height()
    {
        label.Value = "aaaa bbbbbbbb cc";

        Assert.Equal(80, label.PreferredWidth);
        Assert.Equal(36, label.PreferredHeight);
    }

    [Fact]
    public void A_measurer_from_the_window_changes_the_layout()
    {
        label.Value = "one two three";
        var before = DrawCommands(UIDrawCommandKind.Text).Length;

        UI.TextMeasurer = new WideMeasurer();

        Assert.Equal(2, before);
        Assert.Equal(3, DrawCommands(UIDrawCommandKind.Text).Length);
    }

    private sealed class WideMeasurer : ArenaHost.Engine.UI.Typesetting.ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * 0.9f;

        public float LineHeight(float fontSize) => fontSize;
    }
}
