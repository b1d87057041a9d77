/*
 * Opens shipped windows at one screen size, resizes the screen under them and checks that the
 * panel still fits. A further test measures the longest cash-out notice against its text box, as
 * the text can outgrow the box while the panel still fits.
 */
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Host.Tests.RewardUI;

/// <summary>The shipped windows keep their panels whole on the screen at any window size and after a live resize.</summary>
public sealed class WindowLayoutTests : WindowTest
{
    /// <summary>
    /// Four windows at five sizes make 20 cases, among them a tall, a very wide and a half-size
    /// screen.
    /// </summary>
    public static TheoryData<string, int, int> Sizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var window in new[] { "Confirm", "RewardCollect", "RewardTask", "FloatTip" })
        {
            foreach (var (w, h) in new[] { (1280, 720), (800, 600), (600, 800), (1600, 600), (640, 360) })
            {
                data.Add(window, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_panel_stays_on_the_screen_after_a_resize(string window, int width, int height)
    {
        // The task window needs a task object to draw; for the others a plain string will do as
        // first argument.
        Windows.OpenWindow(window, window == "RewardTask" ? new Reward.DemoTask() : "message");
        Run(0.6f);

        Engine.Screen.Resize(width, height);
        Step(deltaTime: 1f / 60);
        Engine.GetSystem<UISystem>().Refresh();

        var root = Windows.GetWindow(window)!.Transform;
        var panel = UIGeometry.GetScreenQuad((RectTransform)root.Find(window == "FloatTip" ? "bg" : "imgBg")!).Bounds;
        // The lower corner is checked exactly, while the upper one gets half a pixel of slack for
        // rounding at the edge.
        Assert.True(new Rect(0, 0, width, height).Contains(panel.Min) && new Rect(0, 0, width + 0.5f, height + 0.5f).Contains(panel.Max), $"{panel} leaves the {width}x{height} screen");
        // Shrinking the panel to almost nothing would also keep it on the screen, so it must stay
        // wider than 30% of it.
        Assert.True(panel.Width > width * 0.3f, "the panel is too small to read");
    }

    [Fact]
    public void The_longest_cash_out_notice_fits_the_confirmation()
    {
        Windows.ShowConfirm(CashExchangeStatus.FailedNotice);
        Run(0.6f);
        Engine.GetSystem<UISystem>().Refresh();

        var tip = Confirm.Instance!.Transform.Find("imgBg/imgTipBg/txtTip")!.GetComponent<Text>()!;
        Assert.True(tip.PreferredHeight <= tip.RectTransform.Rect.Height, $"{tip.PreferredHeight} of text in a box {tip.RectTransform.Rect.Height} high");
    }
}
