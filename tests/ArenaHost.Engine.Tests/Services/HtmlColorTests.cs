/*
 * Checks which texts HtmlColor reads as colours and which it refuses. Accepted texts are compared
 * by their bytes, and refused ones must also give the default colour.
 */
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Services;

namespace ArenaHost.Engine.Tests.Services;

public class HtmlColorTests
{
    /// <summary>
    /// A short form doubles each digit, so f80 becomes ff8800, or 255, 136, 0. Without alpha digits
    /// the colour is opaque, and names ignore case.
    /// </summary>
    [Theory]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("#f808", 255, 136, 0, 136)]
    [InlineData("#FF8800", 255, 136, 0, 255)]
    [InlineData("#ff880080", 255, 136, 0, 128)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("Teal", 0, 128, 128, 255)]
    [InlineData("transparent", 0, 0, 0, 0)]
    public void Colours_read_in_every_form(string text, int r, int g, int b, int a)
    {
        Assert.True(HtmlColor.TryParse(text, out var color));

        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), color);
    }

    /// <summary>
    /// Only 3, 4, 6 or 8 hex digits after the # will do. "# 123" has a fitting length but holds a
    /// space.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12")]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#123456789")]
    [InlineData("#ggg")]
    [InlineData("# 123")]
    [InlineData("ff0000")]
    [InlineData("reddish")]
    public void Anything_else_is_no_colour(string? text)
    {
        Assert.False(HtmlColor.TryParse(text, out var color));
        Assert.Equal(default, color);
    }
}
