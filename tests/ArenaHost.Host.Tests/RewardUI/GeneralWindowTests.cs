/*
 * Checks the floating tip, the confirmation and the wait window without any reward service. The
 * tests open them through Windows, advance time by hand with Run or Step and then look at the
 * window's state. Timing carries much of the meaning, so the durations are picked to fall just
 * before or after a moment when a window should change. For text, DrawnTexts reads what the UI
 * system would actually draw.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Host.Tests.RewardUI;

/// <summary>The framework's own windows from the game's templates: the floating tip, the confirmation and the wait window.</summary>
public sealed class GeneralWindowTests : WindowTest
{
    [Fact]
    public void A_second_floating_tip_replaces_the_first_and_starts_its_float_afresh()
    {
        Windows.ShowFloatTip("first");
        Run(1.6f);
        Assert.True(FloatTip.Instance!.rectTrans!.LocalPosition.Y > 0);

        Windows.ShowFloatTip("second");

        var tip = FloatTip.Instance;
        Assert.Equal("second", tip.txtTip!.Value);
        // Read with no frame in between, so showing the tip must itself put the position back to
        // 0.
        Assert.Equal(0f, tip.rectTrans!.LocalPosition.Y);
        // Since the first tip 2.9 seconds have now passed, but only 1.3 since the second. After
        // 1.2 more, 2.5 in all, the tip is gone, so a timer left over from the first would already
        // have hidden it here.
        Run(1.3f);
        Assert.True(tip.SceneObject.ActiveSelf, "the second tip keeps its own full time");
        Run(1.2f);
        Assert.False(tip.SceneObject.ActiveSelf);
        Assert.Equal(300f, tip.rectTrans.LocalPosition.Y, 1);
    }

    /// <summary>
    /// None stands for a mouse click on the OK button.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.None)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Escape)]
    public void The_confirmation_closes_on_OK_Enter_and_Esc(KeyCode key)
    {
        Windows.ShowConfirm("兑换成功 Exchange accepted");
        Run(0.6f);
        var confirm = Confirm.Instance!;
        Assert.Equal("兑换成功 Exchange accepted", confirm.txtTip!.Value);

        if (key == KeyCode.None)
        {
            Click(confirm.btnOk!);
        }
        else
        {
            Press(key);
        }

        Run(0.6f);
        Assert.False(confirm.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Enter_on_a_confirmation_does_not_press_again_the_button_that_opened_it()
    {
        var canvas = new SceneObject("Screen", typeof(RectTransform)).AddComponent<Canvas>();
        var rect = (RectTransform)new SceneObject("Send", typeof(RectTransform)).Transform;
        rect.SetParent(canvas.Transform, worldPositionStays: false);
        rect.SizeDelta = new System.Numerics.Vector2(200, 80);
        rect.SceneObject.AddComponent<Image>();
        var send = rect.SceneObject.AddComponent<Button>();
        var sent = 0;
        send.OnClick.AddListener(() =>
        {
            sent++;
            Windows.ShowConfirm("The code was sent");
        });

        Click(send);
        Run(0.6f);
        // Enter could reach both the confirmation and the button clicked last. A second press of
        // that button would raise the count to 2 and open the confirmation again, failing both
        // checks.
        Press(KeyCode.Return);
        Run(0.6f);

        Assert.False(Confirm.Instance!.hasOpen);
        Assert.Equal(1, sent);
    }

    [Fact]
    public void The_confirmation_mask_keeps_clicks_from_the_screens_below()
    {
        Windows.ShowConfirm("message");
        Run(0.6f);

        // A point near the screen's corner, away from the dialog, where only the mask can take the
        // click.
        ClickAt(new System.Numerics.Vector2(40, 40));

        Assert.True(Confirm.Instance!.hasOpen);
        Assert.Equal("Mask", Confirm.Instance.Transform.GetChild(0).Name);
    }

    [Fact]
    public void Markup_typed_into_a_floating_tip_shows_as_the_text_it_is()
    {
        const string typed = "<color=red>me@example.com</color>";

        Windows.ShowFloatTip(typed);
        Run(0.3f);

        Assert.Contains(typed, DrawnTexts());
    }

    [Fact]
    public void The_confirmation_reads_its_own_markup_so_a_sent_address_can_show_in_red()
    {
        Windows.ShowConfirm("sent to <color=red>me@example.com</color>");
        Run(0.6f);

        // The list is searched for an exact entry, so the address has to be drawn as a piece of
        // its own, apart from the words before it.
        Assert.Contains("me@example.com", DrawnTexts());
        Assert.DoesNotContain(DrawnTexts(), t => t.Contains("<color", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fast_answer_never_shows_the_wait_mask()
    {
        CallEnt? call = null;
        // The numbers are the time limit, 10 seconds, and the delay before the mask, 1 second.
        Windows.LoadingCall(entry => call = entry, 10, 1);
        var loading = Loading.Instance!;

        var maskSeen = false;
        // 18 frames of 0.05 make 0.9 seconds, just inside the delay. Looking after every frame
        // also catches a mask that flashes up only briefly.
        for (var i = 0; i < 18; i++)
        {
            Step(deltaTime: 0.05f);
            maskSeen |= loading.bgMask!.ActiveSelf;
        }

        call!.Finish();
        Step(deltaTime: 0.05f);

        Assert.False(maskSeen);
        Assert.False(loading.hasOpen);
    }

    [Fact]
    public void A_call_that_never_answers_shows_the_mask_after_the_delay_and_times_out_once_at_about_eleven_seconds()
    {
        var timeouts = new List<float>();
        var clock = 0f;
        // The callback records the test's own clock, which is moved by hand after the frames have
        // run, so a recorded time can lag by a frame.
        Windows.LoadingCall(_ => { }, 10, 1, () => timeouts.Add(clock));
        var loading = Loading.Instance!;

        Run(0.9f, 0.1f);
        clock = 0.9f;
        Assert.False(loading.bgMask!.ActiveSelf);
        Run(0.3f, 0.1f);
        clock = 1.2f;
        Assert.True(loading.bgMask.ActiveSelf);
        // The limit starts after the delay, 1 plus 10, hence about 11. Running on to 13 gives a
        // repeated timeout the chance to show up as a second entry.
        for (; clock < 13; clock += 0.1f)
        {
            Step(deltaTime: 0.1f);
        }

        var timeout = Assert.Single(timeouts);
        Assert.InRange(timeout, 10.8f, 11.2f);
        Assert.False(loading.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_wait_while_one_is_open_is_ignored()
    {
        Windows.LoadingCall(_ => { });
        var second = 0;

        // The second callback must not even be started, which is why its count stays at 0.
        Windows.LoadingCall(_ => second++);

        Assert.Equal(0, second);
    }

    [Fact]
    public void The_wait_blocks_clicks_before_its_mask_shows()
    {
        Windows.ShowConfirm("message");
        Run(0.6f);
        Windows.LoadingCall(_ => { });

        // Clicked before any frame of the wait has run, well inside the mask's delay, so the
        // window has to block input while its mask is still hidden.
        Click(Confirm.Instance!.btnOk!);

        Assert.True(Confirm.Instance.hasOpen);
    }

    /// <summary>
    /// Builds a fresh draw list and keeps its text commands, one entry for each; a command without
    /// text counts as an empty string.
    /// </summary>
    private List<string> DrawnTexts() => Engine.GetSystem<UISystem>().BuildDrawList().Commands.ToArray()
        .Where(c => c.Kind == UIDrawCommandKind.Text).Select(c => c.Text ?? "").ToList();
}
