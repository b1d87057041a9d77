/*
 * Points the hint overlay's round hole at the lobby's Shop button and checks its size, place and
 * animation. The constructor instantiates both templates; each test then calls SwitchUITarget and
 * compares the mask's own numbers with the hole in the draw command that Overlay() picks out of a
 * freshly built draw list. The mask's radius is in canvas units while the drawn hole is in screen
 * pixels, so the two agree only while the canvas scale is one.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Drawing;

namespace ArenaHost.Host.Tests.RewardUI;

/// <summary>The hint overlay from the game's template over the lobby's Shop button, read back from the frame's draw list.</summary>
public sealed class HollowMaskTests : WindowTest
{
    private readonly HollowMask mask;
    private readonly RectTransform shop;

    public HollowMaskTests()
    {
        var lobby = BuiltinResources.Load<Template>("ui/Lobby")!.Instantiate()!.Transform;
        shop = (RectTransform)lobby.Find("Buttons/Shop")!;
        mask = BuiltinResources.Load<Template>("ui/HollowMaskHint")!.Instantiate()!.Transform.Find("Overlay")!.SceneObject.GetComponent<HollowMask>()!;
        Step(deltaTime: 1f / 60);
    }

    private Vector2 ShopCentre => UIGeometry.GetScreenQuad(shop).Bounds.Center;

    /// <summary>Half the button's wider side, in screen pixels.</summary>
    private float ShopHalfWidth => UIGeometry.GetScreenQuad(shop).Bounds.Width / 2;

    [Fact]
    public void At_once_the_hole_sits_over_the_target_at_its_final_size_in_the_same_frame()
    {
        mask.SwitchUITarget(shop, immediately: true);

        var hole = Overlay().Hole!.Value;
        Assert.Equal(mask.radius, mask.curr);
        Assert.Equal(ShopHalfWidth, mask.radius, 1);
        Assert.Equal(ShopCentre.X, hole.Center.X, 1);
        Assert.Equal(ShopCentre.Y, hole.Center.Y, 1);
        Assert.Equal(ShopHalfWidth, hole.Radius, 1);
        Assert.False(Overlay().Covers(ShopCentre));
        Assert.True(Overlay().Covers(ShopCentre + new Vector2(0, 140)));
    }

    [Fact]
    public void Smoothed_the_hole_starts_at_the_whole_canvas_and_settles_on_the_target()
    {
        mask.SwitchUITarget(shop, immediately: false);
        // The hole opens at 1280, so a point 300 pixels from the button's centre is still
        // uncovered here. After the shrink the same point must be covered.
        Assert.Equal(1280f, mask.curr, 1);
        Assert.False(Overlay().Covers(ShopCentre + new Vector2(0, 300)));

        var sizes = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            Step(deltaTime: 1f / 60);
            sizes.Add(mask.curr);
        }

        Assert.True(sizes.Zip(sizes.Skip(1)).All(p => p.Second <= p.First), "the hole only shrinks");
        // Index 17 is the 18th frame, 0.3 seconds in. A value still between 300 and 1000 rules out
        // a jump straight to the target.
        Assert.InRange(sizes[17], 300f, 1000f);
        Assert.InRange(sizes[^1], mask.radius, mask.radius + 1);
        Assert.True(Overlay().Covers(ShopCentre + new Vector2(0, 300)));
        Assert.Equal(sizes[^1], mask.material!.GetFloat("_Slider"));
    }

    [Fact]
    public void The_hole_follows_the_canvas_scale_after_a_resize()
    {
        Engine.Screen.Resize(640, 360);
        Step(deltaTime: 1f / 60);

        mask.SwitchUITarget(shop, immediately: true);

        var hole = Overlay().Hole!.Value;
        // At 640x360 the canvas is drawn at half scale, so the radius in canvas units is twice the
        // half width measured in pixels.
        Assert.Equal(ShopHalfWidth * 2, mask.radius, 1);
        Assert.Equal(ShopHalfWidth, hole.Radius, 1);
        Assert.Equal(ShopCentre.X, hole.Center.X, 1);
    }

    [Fact]
    public void Each_overlay_cuts_its_own_hole()
    {
        var shared = mask.GetComponent<ArenaHost.Engine.UI.Graphics.Image>()!.Material;

        mask.SwitchUITarget(shop, immediately: true);

        Assert.NotNull(shared);
        // The second overlay is made after the first was pointed at its target. Had the hole been
        // written to a material both share, _Slider would show up here.
        Assert.False(BuiltinResources.Load<Template>("ui/HollowMaskHint")!.Instantiate()!.Transform.Find("Overlay")!
            .SceneObject.GetComponent<HollowMask>()!.material!.HasProperty("_Slider"));
    }

    private UIDrawCommand Overlay()
    {
        var list = Engine.GetSystem<UISystem>().BuildDrawList();
        // Single throws when no command or several carry the mask's material, so each lookup also
        // checks that the overlay is drawn exactly once.
        return list.Commands.ToArray().Single(c => c.Material == mask.material);
    }
}
