/*
 * Tests ImageNum, which shows a number as a row of UI images cloned from one template. The
 * constructor builds a fresh row, template and display for each test, and the tests then call
 * SetNum and inspect numImages, the list that holds the row's images. The template is itself the
 * first entry of that list.
 */
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Widgets;

public sealed class ImageNumTests : HostTest
{
    // Glyph i is 10 + i pixels wide and 20 high, so each keeps its own aspect.
    private static readonly Sprite[] Glyphs = Enumerable.Range(0, 14)
        .Select(i => new Sprite("g" + i, Texture.FromPixels("g" + i, 10 + i, 20, new byte[(10 + i) * 20 * 4])))
        .ToArray();

    private readonly ImageNum display;

    public ImageNumTests()
    {
        var row = new SceneObject("row", typeof(RectTransform));
        var template = new SceneObject("glyph", typeof(RectTransform)).AddComponent<Image>();
        template.Transform.SetParent(row.Transform, false);
        // The template is 40 high against glyphs of 20, and scaled by 1.5, so that inherited
        // height and scale can be told from defaults.
        template.RectTransform.SizeDelta = new Vector2(5, 40);
        template.Transform.LocalScale = new Vector3(1.5f);
        display = row.AddComponent<ImageNum>();
        display.numSprites = Glyphs;
        display.baseNumImage = template;
    }

    [Fact]
    public void Glyphs_take_the_template_height_and_their_own_aspect()
    {
        display.SetNum("12");

        Assert.Same(display.baseNumImage, display.numImages[0]);
        // Glyph 1 is 11 by 20, so at height 40 it becomes 22 wide; glyph 2 becomes 24.
        Assert.Equal(new Vector2(40 * 11 / 20f, 40), display.numImages[0].RectTransform.SizeDelta);
        Assert.Equal(new Vector2(40 * 12 / 20f, 40), display.numImages[1].RectTransform.SizeDelta);
        Assert.Equal(new Vector3(1.5f), display.numImages[1].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, display.numImages[1].Transform.LocalPosition);
    }

    [Fact]
    public void A_shorter_price_hides_the_extra_glyphs_and_keeps_the_objects()
    {
        display.SetNum("9.99");
        Image[] before = [.. display.numImages];

        display.SetNum(-5);

        // "9.99" needed four images and "-5" needs two, so the last two are deactivated and stay
        // in the list for reuse. The minus sign is glyph 12.
        Assert.Equal(before, display.numImages);
        Assert.Equal([true, true, false, false], display.numImages.Select(g => g.SceneObject.ActiveSelf));
        Assert.Equal([Glyphs[12], Glyphs[5]], display.numImages.Take(2).Select(g => g.Sprite));
    }
}
