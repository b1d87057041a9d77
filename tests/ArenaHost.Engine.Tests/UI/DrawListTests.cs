/*
 * Checks what UI.BuildDrawList produces from a small canvas tree: the order, kind, colour, quad,
 * clip, hole, texture and material of its draw commands. The constructor gives a test one canvas;
 * the test then adds elements through the helpers inherited from UITest, changes their properties
 * and builds the list without a renderer. Quads are compared in screen pixels with y growing
 * upwards, so a position given in canvas units has to be multiplied by the scale factor first.
 * Commands are picked by index where order matters, and by kind where it doesn't.
 */
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Tests.UI;

public class DrawListTests : UITest
{
    private readonly Canvas canvas;

    public DrawListTests() => canvas = NewCanvas();

    /// <summary>
    /// The front canvas has one image and the other has three, hence the counts 3 and 1. Within a
    /// canvas a parent comes before its child, and the child before the parent's next sibling, so
    /// command 0 is the red panel.
    /// </summary>
    [Fact]
    public void Canvases_draw_in_sorting_order_and_elements_in_hierarchy_order()
    {
        var front = NewCanvas("front", sortingOrder: 1);
        NewElement<Image>("late", front, 0, 0, 10, 10);
        var panel = NewElement<Image>("panel", canvas, 0, 0, 100, 100);
        NewElement<Image>("child", panel, 0, 0, 10, 10);
        NewElement<Image>("sibling", canvas, 0, 0, 10, 10);
        panel.Color = Color.Red;

        var list = UI.BuildDrawList();

        Assert.Equal([canvas, front], list.Canvases.Select(c => c.Canvas));
        Assert.Equal([3, 1], list.Canvases.Select(c => c.Count));
        Assert.Equal(Color.Red, list.Commands[0].Color);
        Assert.Equal(new ScreenQuad(new(0, 0), new(100, 0), new(100, 100), new(0, 100)), list.Commands[0].Quad);
    }

    [Fact]
    public void A_mask_pushes_its_rectangle_around_its_children_and_parts_outside_are_left_out()
    {
        var viewport = NewElement<Image>("viewport", canvas, 100, 100, 200, 100);
        // Hiding the mask's own graphic removes the viewport's quad, so the single quad expected
        // between push and pop can only come from a row.
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        NewElement<Image>("visible row", viewport, 0, 50, 200, 40);
        // The viewport spans y 100 to 200 on screen. This row lands at 0 to 40 and yields no
        // command, while the other, at 150 to 190, lies wholly inside.
        NewElement<Image>("row below", viewport, 0, -100, 200, 40);

        var kinds = UI.BuildDrawList().Commands.ToArray();

        Assert.Equal([UIDrawCommandKind.PushClip, UIDrawCommandKind.Quad, UIDrawCommandKind.PopClip], kinds.Select(c => c.Kind));
        Assert.Equal(new Rect(100, 100, 200, 100), kinds[0].Clip);
    }

    /// <summary>
    /// The second case shows that both the centre and the radius follow the scale: radius 30
    /// becomes 60 pixels at factor 2. Points 29 and 31 units from the centre straddle the edge, so
    /// the first must be uncovered and the second covered.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_hole_material_cuts_a_circle_given_in_canvas_units_out_of_its_quad(float scaleFactor)
    {
        canvas.ScaleFactor = scaleFactor;
        var overlay = NewElement<Image>("overlay", canvas, 0, 0, 2000, 2000);
        overlay.Material = new Material("hole");
        overlay.Material.SetVector(Material.HoleCenterProperty, new Vector4(50, 20, 0, 0));
        overlay.Material.SetFloat(Material.HoleRadiusProperty, 30);
        UI.Refresh();

        var quad = DrawCommands(UIDrawCommandKind.Quad).Single();

        // The expected centre goes through the canvas transform, not through the overlay's own,
        // because the hole is given in canvas units.
        var centre = UIGeometry.WorldToScreenPoint(canvas.Transform, canvas.Transform.TransformPoint(new Vector3(50, 20, 0)));
        Assert.Equal(new ScreenCircle(centre, 30 * scaleFactor), quad.Hole);
        Assert.False(quad.Covers(centre + new Vector2(29 * scaleFactor, 0)));
        Assert.True(quad.Covers(centre + new Vector2(31 * scaleFactor, 0)));
    }

    [Fact]
    public void A_plain_material_cuts_no_hole()
    {
        NewElement<Image>("panel", canvas, 0, 0, 100, 100).Material = new Material("plain");

        Assert.Null(DrawCommands(UIDrawCommandKind.Quad).Single().Hole);
    }

    /// <summary>
    /// Half of a 100 × 100 image remains. Origin 0 keeps the left or bottom half, origin 1 the
    /// right or top half. The texture's v runs down from the top, opposite to screen y: the bottom
    /// half of the quad (y 0 to 50) takes v from 0.5 to 1, and the top half takes v from 0 to 0.5.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0, 0, 50, 100, 0, 0, 0.5f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 50, 0, 50, 100, 0.5f, 0, 0.5f, 1)]
    [InlineData(FillMethod.Vertical, 0, 0, 0, 100, 50, 0, 0.5f, 1, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 0, 50, 100, 50, 0, 0, 1, 0.5f)]
    public void A_filled_image_arrives_cut_with_its_texture_region(FillMethod method, int origin, float x, float y, float width, float height, float u, float v, float du, float dv)
    {
        var bar = NewElement<Image>("imgProg", canvas, 0, 0, 100, 100);
        bar.Sprite = Sprite.FromTexture(Texture.CreateWhite());
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.5f;

        var quad = UI.BuildDrawList().Commands[0];

        Assert.Equal(new Rect(x, y, width, height), quad.Quad.Bounds);
        Assert.Equal(new Rect(u, v, du, dv), quad.Uv);
        Assert.Same(bar.Sprite.Texture, quad.Texture);
    }

    [Fact]
    public void A_graphic_hands_its_material_to_the_renderer()
    {
        var overlay = NewElement<Image>("HollowMask", canvas, 0, 0, 800, 600);
        overlay.Material = new ArenaHost.Engine.World.Material("hole");
        overlay.Material.SetFloat("_Slider", 0.5f);

        var quad = UI.BuildDrawList().Commands[0];

        Assert.Equal(0.5f, quad.Material!.GetFloat("_Slider"));
    }

    [Fact]
    public void An_outline_draws_four_offset_copies_in_its_colour_before_the_graphic()
    {
        var image = NewElement<Image>("imgIcon", canvas, 10, 10, 20, 20);
        var outline = image.SceneObject.AddComponent<Outline>();
        outline.EffectColor = Color.Blue;
        outline.EffectDistance = new Vector2(2, 2);

        // The commands are copied into an array first, so the five can still be checked after the
        // list is built again without the outline.
        var commands = UI.BuildDrawList().Commands.ToArray();
        outline.Enabled = false;
        var afterSwitchOff = UI.BuildDrawList().Count;

        Assert.Equal(5, commands.Length);
        Assert.All(commands[..4], c => Assert.Equal(Color.Blue, c.Color));
        // The image starts at (10, 10) and the distance is (2, 2): the first copy is shifted by
        // plus two on both axes, the fourth by minus two. The graphic itself comes last, so it
        // lies on top of its copies.
        Assert.Equal(new Vector2(12, 12), commands[0].Quad.BottomLeft);
        Assert.Equal(new Vector2(8, 8), commands[3].Quad.BottomLeft);
        Assert.Equal(Color.White, commands[4].Color);
        Assert.Equal(1, afterSwitchOff);
    }

    [Fact]
    public void The_native_size_is_the_sprite_in_pixels()
    {
        var image = NewElement<Image>("digit", canvas, 0, 0, 10, 10);
        // Four bytes a pixel, so a 3 × 2 texture needs 24 bytes.
        image.Sprite = Sprite.FromTexture(Texture.FromPixels("digit", 3, 2, new byte[3 * 2 * 4]));

        image.SetNativeSize();

        Assert.Equal(new Vector2(3, 2), image.RectTransform.Rect.Size);
    }

    [Fact]
    public void A_sprite_that_cannot_be_decoded_leaves_a_plain_quad_and_a_log_line()
    {
        var image = NewElement<Image>("avatar", canvas, 0, 0, 10, 10);
        using var log = Log.Capture();

        // Four arbitrary bytes are no image format. LoadSprite reports that by returning false and
        // logging a warning instead of throwing, and the element still draws, only without a
        // texture.
        var loaded = image.LoadSprite("avatar.png", [1, 2, 3, 4]);
        var quad = UI.BuildDrawList().Commands[0];

        Assert.False(loaded);
        Assert.Null(quad.Texture);
        Assert.True(log.Contains("'avatar.png' is not a picture", LogLevel.Warning));
    }

    [Fact]
    public void The_scale_factor_turns_canvas_units_into_screen_pixels()
    {
        canvas.ScaleFactor = 2;
        NewElement<Text>("txt", canvas, 10, 10, 100, 30).Value = "hi";

        // At factor 2 the left edge goes from 10 to 20 and the top from 10 + 30 = 40 to 80. The
        // font size 28 is the label's default of 14 doubled.
        var run = UI.BuildDrawList().Commands[0];

        Assert.Equal(28, run.FontSize);
        Assert.Equal(new Vector2(20, 80), run.Quad.TopLeft);
    }
}
