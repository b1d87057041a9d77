/*
 * Opens the reward windows, a confirmation and the first-run hint over the lobby, then judges them
 * by sampled pixels of the picture the run leaves behind. A test gives RunInLobby a start action
 * and a done condition, which is asked again frame after frame. Values that live in the scene,
 * such as label texts and the hole's place, are captured inside done while the objects exist; the
 * asserts come after the run.
 */
using System.Numerics;
using ArenaHost.Desktop.Tests.Support;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Drawing;

namespace ArenaHost.Desktop.Tests.RewardUI;

/// <summary>The reward windows and the hint overlay drawn by the real window over the lobby.</summary>
public sealed class RewardWindowScreenTests : GameWindowTest
{
    public RewardWindowScreenTests()
        : base("reward-window")
    {
    }

    [SkippableFact]
    public void The_collect_window_shows_over_a_darkened_lobby_with_its_green_button()
    {
        string? amount = null;
        // The amount is read only once Shown holds, because && stops at the first false part; the
        // assignment then serves as the last part of the condition.
        var pixels = RunInLobby(
            start: () => RewardCollect.Open("AD_1", 250),
            done: () => RewardCollect.Instance is { } window && Shown(window) && (amount = window.txtAmount!.Value) is not null);

        // The 250 passed to Open counts hundredths: it is displayed as 2.5.
        Assert.Equal("2.5$", amount);
        AssertNear((56, 184, 107), pixels.At(640, 512), 45);
        AssertNear((247, 247, 252), pixels.At(400, 330), 30);
        // The button's own colour sums to 469, so the covered pixel has to stay below 234.
        Assert.True(Brightness(pixels.At(150, 614)) < Brightness((255, 158, 56)) / 2, "the Battle button behind is not darkened");
    }

    [SkippableFact]
    public void The_first_run_hint_cuts_a_round_hole_over_the_Shop_button_where_the_draw_list_says()
    {
        ScreenCircle hole = default;
        Vector2 shop = default;
        var pixels = RunInLobby(
            start: () => { },
            done: () =>
            {
                // Waits until curr has come down to within 0.5 of radius, so the hole is measured
                // at its final size and not while it is still closing in.
                if (SceneObject.FindObjectOfType<HollowMask>() is not { radius: > 0 } mask || mask.curr - mask.radius > 0.5f)
                {
                    return false;
                }

                hole = OverlayHole(mask);
                shop = UIGeometry.GetScreenQuad((RectTransform)SceneObject.Find("Lobby(Clone)")!.Transform.Find("Buttons/Shop")!).Bounds.Center;
                return true;
            });

        Assert.Equal(shop.X, hole.Center.X, 1);
        Assert.Equal(shop.Y, hole.Center.Y, 1);

        // Screen pixels count y down from the top; the draw list counts up from the bottom.
        (int X, int Y) Pixel(Vector2 p) => ((int)p.X, 720 - (int)p.Y);
        var centre = Pixel(hole.Center);
        // The two samples lie 8 pixels either side of the hole's upper edge. The offset is added
        // before Pixel flips the axis, so a larger y means higher on the screen.
        var inside = Pixel(hole.Center + new Vector2(0, hole.Radius - 8));
        var outside = Pixel(hole.Center + new Vector2(0, hole.Radius + 8));
        AssertNear((77, 191, 128), pixels.At(centre.X, centre.Y), 45);
        Assert.True(Brightness(pixels.At(inside.X, inside.Y)) > Brightness(pixels.At(outside.X, outside.Y)) + 30, "no edge where the hole should end");
        Assert.True(Brightness(pixels.At(1055, 614)) < Brightness((184, 140, 255)) / 2, "the Update button is not darkened");
    }

    [SkippableFact]
    public void A_confirmation_and_a_floating_tip_show_their_messages()
    {
        var framesShown = 0;
        string? tip = null;
        var pixels = RunInLobby(
            start: () => WindowMgr.Instance.ShowConfirm("兑换成功！\nExchange accepted."),
            done: () =>
            {
                if (Confirm.Instance is not { } window || !Shown(window))
                {
                    return false;
                }

                // The run goes on 60 frames once this holds: the tip comes late enough to still show in the last one.
                if (++framesShown == 50)
                {
                    WindowMgr.Instance.ShowFloatTip("Not enough cash");
                    tip = FloatTip.Instance!.txtTip!.Value;
                }

                return true;
            });

        AssertNear((255, 158, 56), pixels.At(640, 520), 45);
        AssertNear((18, 20, 33), pixels.At(400, 360), 25);
        AssertNear((247, 247, 252), pixels.At(400, 250), 30);
        Assert.Equal("Not enough cash", tip);
        Assert.True(Brightness(pixels.At(640, 360)) < 150, "the floating tip is not in front of the confirmation");
    }

    /// <summary>
    /// Single throws unless exactly one draw command uses the mask's material, and Value throws if
    /// that command has no hole, so a wrong draw list fails the test here.
    /// </summary>
    private static ScreenCircle OverlayHole(HollowMask mask) =>
        GameEngine.Current.GetSystem<UISystem>().BuildDrawList().Commands.ToArray().Single(c => c.Material == mask.material).Hole!.Value;

    /// <summary>Open, with its open animation played to the end.</summary>
    private static bool Shown(BaseWindow window) => window.hasOpen && window.GetComponent<CanvasGroup>()?.Alpha >= 1;

    /// <summary>
    /// The bytes are widened to int before they are added, so the sum runs from 0 to 765 without
    /// wrapping.
    /// </summary>
    private static int Brightness((byte R, byte G, byte B) c) => c.R + c.G + c.B;

    private static int Brightness((int R, int G, int B) c) => c.R + c.G + c.B;
}
