/*
 * Measures the reward windows on screen after layout. The first test opens a window, resizes the
 * live screen and checks that its panel lies inside the new size and stays wide enough; Shipped
 * and Sizes supply its cases. The second measures the gaps inside the redeem window. Both read
 * bounds through UIGeometry, so the layout must be up to date before they measure.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;

namespace ArenaHost.Host.Tests.RewardUI.Cash;

/// <summary>The cash-out and wallet windows keep their panels whole on the screen at any window size and after a live resize.</summary>
public sealed class CashWindowLayoutTests : CashWindowTest
{
    private static readonly (string Window, string Panel)[] Shipped =
    [
        ("CashExchange", "imgPanel"), ("CashRedeem", "bg"), ("CashConfirm", "imgBg"), ("CashExchangeStatus", "imgBg"),
        ("PPMain", "imgBg"), ("PPExchange", "imgPanel"), ("PPRedeem", "bg"), ("PPConfirm", "imgBg"), ("PPExchangeStatus", "imgBg"),
    ];

    /// <summary>
    /// Pairs the 9 windows with 6 sizes, wide, tall and small, which makes 54 cases.
    /// </summary>
    public static TheoryData<string, string, int, int> Sizes()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var (window, panel) in Shipped)
        {
            foreach (var (w, h) in new[] { (1280, 720), (800, 600), (600, 800), (1600, 600), (640, 360), (2560, 1080) })
                data.Add(window, panel, w, h);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_panel_stays_on_the_screen_after_a_resize(string window, string panelPath, int width, int height)
    {
        Entries.Add(Shelf("newUser", 1, Offer("n1", 100), Offer("n2", 200, "GOOGLE"), Offer("n3", 300, "PAYPAL"), Offer("n4", 400, "STEAM"), Offer("n5", 500, "STARBUCKS"), Offer("n6", 600)));
        GameSDK.UpdateSDKData(null);
        Settle();
        // The redeem windows need the object they show, an offer or a task; the others are given
        // an id.
        object arg = window switch
        {
            "CashRedeem" => Entries[0].taskList![0],
            "PPRedeem" => Entries[0],
            _ => "n1",
        };
        Windows.OpenWindow(window, arg);
        Settle();

        // The resize comes after the window has opened, and the frame and refresh that follow let
        // the layout take up the new size. Measured earlier, the bounds could still be those of
        // the old screen.
        Engine.Screen.Resize(width, height);
        Step(deltaTime: 1f / 60);
        Engine.GetSystem<UISystem>().Refresh();

        var root = Windows.GetWindow(window)!.Transform;
        var panel = UIGeometry.GetScreenQuad((RectTransform)root.Find(panelPath)!).Bounds;
        // Half a pixel of slack at the far edges absorbs rounding. Testing two opposite corners is
        // enough for an upright rectangle.
        Assert.True(new Rect(0, 0, width + 0.5f, height + 0.5f).Contains(panel.Min) && new Rect(0, 0, width + 0.5f, height + 0.5f).Contains(panel.Max), $"{panel} leaves the {width}x{height} screen");
        Assert.True(panel.Width > width * 0.3f, "the panel is too small to read");
    }

    [Fact]
    public void The_redeem_window_keeps_the_card_the_note_and_the_buttons_close_together_without_overlap()
    {
        var redeem = Open<CashRedeem>(Offer("n1", 100), true);

        Rect Box(string path) => UIGeometry.GetScreenQuad((RectTransform)redeem.Transform.Find(path)!).Bounds;
        Rect panel = Box("bg"), note = Box("bg/txtTip_newbee");

        // Negative where the two overlap.
        static float Gap(Rect a, Rect b) => Math.Max(a.YMin, b.YMin) - Math.Min(a.YMax, b.YMax);
        // Gap takes the higher lower edge minus the lower upper edge, in either argument order:
        // spans 100 to 140 and 150 to 200 give 10, while 100 to 140 and 130 to 200 give -10.
        float noteToLogo = Gap(note, Box("bg/imgLogo"));
        float buttonsToNote = Gap(Box("bg/btnRedeem"), note);

        // The lower limit of 0 rules out overlap; the upper one allows a tenth of the panel's
        // height, 50 on a panel of 500.
        Assert.InRange(noteToLogo, 0, panel.Height * 0.1f);
        Assert.InRange(buttonsToNote, 0, panel.Height * 0.1f);
    }
}
