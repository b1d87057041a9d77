/*
 * Checks that rich text markup is split into styled runs and that colour texts are accepted or
 * refused. Parse fills a list of spans that point into the source by start and length, and the
 * test writes each one as text, colour and bold flag so that a case fits on one line.
 */
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Typesetting;

namespace ArenaHost.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Expected runs read text|rrggbbaa|b, with a dash for no colour. Closing an inner colour
    /// brings back the outer one, an unclosed tag lasts to the end, and an unknown colour leaves
    /// its closing tag as text too.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", ["plain|-|"] },
        { "a <b>bold</b> word", ["a |-|", "bold|-|b", " word|-|"] },
        { "<color=red>red</color> rest", ["red|ff0000ff|", " rest|-|"] },
        { "<color=#11223344>x</color>", ["x|11223344|"] },
        { "<color=\"#abcdef\">q</color>", ["q|abcdefff|"] },
        { "<color=green>g<color=blue>b</color>g</color>", ["g|008000ff|", "b|0000ffff|", "g|008000ff|"] },
        { "<b><color=red>both</color></b>", ["both|ff0000ff|b"] },
        { "stray </b> and </color>", ["stray </b> and </color>|-|"] },
        { "<i>unknown</i> <size=3>tags</size>", ["<i>unknown</i> <size=3>tags</size>|-|"] },
        { "<color=nocolour>x</color>", ["<color=nocolour>x</color>|-|"] },
        { "<b>left open", ["left open|-|b"] },
        { "a < b > c", ["a < b > c|-|"] },
        { "<b></b>", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Markup_becomes_styled_runs_and_anything_unreadable_stays_as_text(string source, string[] expected)
    {
        var spans = new List<TextSpan>();

        RichText.Parse(source, spans);

        Assert.Equal(expected, spans.Select(s => $"{source.Substring(s.Start, s.Length)}|{Hex(s.Color)}|{(s.Bold ? "b" : "")}"));
    }

    /// <summary>
    /// Names ignore case, four digits are too few, and g is not a hex digit.
    /// </summary>
    [Theory]
    [InlineData("RED", true)]
    [InlineData("#FFA500", true)]
    [InlineData("#ffa5", false)]
    [InlineData("#gg0000", false)]
    [InlineData("", false)]
    public void Colours_are_names_or_six_or_eight_hex_digits(string text, bool readable) =>
        Assert.Equal(readable, RichText.TryParseColor(text, out _));

    private static string Hex(Color? color)
    {
        // No colour is kept apart from any real colour, including a transparent one.
        if (color is not { } c)
        {
            return "-";
        }

        var (r, g, b, a) = c.ToBytes();
        return $"{r:x2}{g:x2}{b:x2}{a:x2}";
    }
}
