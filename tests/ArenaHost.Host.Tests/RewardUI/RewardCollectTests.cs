/*
 * Plays the collect window from opening to result, with the test standing in for both player and
 * plugin. Click and Press feed the input, Plugin.Sent holds the commands the window sent, and
 * Answer or AnswerLast replies to one of them by id. The callback hears 0 for a watched ad and -1
 * for a refusal or failure. Most of the cases concern timing: what a reply does when it comes
 * after the wait ended, after the window closed, or after it was opened again.
 */
using ArenaHost.Engine.Input;
using ArenaHost.Host.Tests.Reward;

namespace ArenaHost.Host.Tests.RewardUI;

/// <summary>The collect window from the game's template, clicked through the input, answered as the plugin answers.</summary>
public sealed class RewardCollectTests : WindowTest
{
    /// <summary>
    /// Filled through results.Add, which is handed to the window as its result callback, so the
    /// list shows both the values and how often it was called.
    /// </summary>
    private readonly List<int> results = [];

    public RewardCollectTests() => GameSDK.init<BaseUser, DemoTask>();

    private RewardCollect Window => RewardCollect.Instance!;

    [Fact]
    public void Opened_with_an_id_and_an_amount_it_shows_dollars_and_its_own_label_and_closes_quietly()
    {
        RewardCollect.Open("AD_1", 250);
        Run(0.6f);

        // Amounts are in hundredths and trailing zeros are dropped: 250 shows as 2.5$, 1000 as 10$
        // and 50 as 0.5$.
        Assert.Equal("2.5$", Window.txtAmount!.Value);
        Assert.Equal(Window.rawCollectText, Label);
        Assert.NotEmpty(Window.rawCollectText);
        Click(Window.btnClosed!);
        Run(0.6f);

        Assert.False(Window.SceneObject.ActiveSelf);
        Assert.Empty(Plugin.Sent);
    }

    [Fact]
    public void A_label_holds_for_its_opening_only()
    {
        RewardCollect.Open("AD_1", 1000, null, null, "Double it!");
        Run(0.6f);
        Assert.Equal(("10$", "Double it!"), (Window.txtAmount!.Value, Label));
        Windows.CloseWindow<RewardCollect>();

        // OpenWindow takes loose arguments, so wrong types can arrive. The 7 and the string stand
        // where delegates belong and must be ignored, and the empty label must fall back to
        // rawCollectText instead of keeping "Double it!".
        Windows.OpenWindow<RewardCollect>("AD_1", 50, 7, "not a delegate", "");

        Assert.Equal(("0.5$", Window.rawCollectText), (Window.txtAmount.Value, Label));
    }

    /// <summary>
    /// Code 0 alone yields result 0. Code 302 yields -1 but keeps the window open for another try;
    /// an empty answer, an array and a code that is not a number count as plain failures and close
    /// it.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0}""", 0, false)]
    [InlineData("""{"code":302}""", -1, true)]
    [InlineData("""{"code":5}""", -1, false)]
    [InlineData("", -1, false)]
    [InlineData("""["not","an","answer"]""", -1, false)]
    [InlineData("""{"code":"zero"}""", -1, false)]
    public void The_ad_answer_decides_the_result_and_whether_the_window_stays(string answer, int result, bool staysOpen)
    {
        OpenWithCallback();

        Click(Window.btnCollect!);
        Assert.Equal(("showAds", """{"id":"AD_7"}"""), (Plugin.Sent[^1].Api, Plugin.Sent[^1].Json));
        AnswerLast(answer);
        Run(0.6f);

        Assert.Equal([result], results);
        Assert.Equal(staysOpen, Window.SceneObject.ActiveSelf);
        Assert.False(Loading.Instance!.hasOpen);
    }

    [Fact]
    public void A_loading_ad_says_so_each_time_and_lets_the_player_try_again()
    {
        OpenWithCallback();

        for (var i = 0; i < 2; i++)
        {
            Click(Window.btnCollect!);
            AnswerLast("""{"code":302}""");
            Step(deltaTime: 0.05f);
            Assert.Equal("Ad is loading", FloatTip.Instance!.txtTip!.Value);
        }

        // Each attempt reports its own -1, so a caller can hear more than one result from a single
        // opening.
        Assert.Equal([-1, -1], results);
        Assert.True(Window.hasOpen);
    }

    [Fact]
    public void A_watched_ad_reads_the_user_back_then_tells_the_reward_windows()
    {
        var heard = new List<SendType>();
        Send.Instance.RegisterMsg(SendType.UpdateUserInfo, _ => heard.Add(SendType.UpdateUserInfo));
        Send.Instance.RegisterMsg(SendType.UpdateExchangeView, _ => heard.Add(SendType.UpdateExchangeView));
        OpenWithCallback();

        Press(KeyCode.Return);
        AnswerLast("""{"code":0}""");
        // The ad's code 0 only triggers getUserInfo. The messages wait for that answer, so
        // listeners find the new cashCoin already in place.
        Assert.Empty(heard);
        Assert.Equal("getUserInfo", Plugin.Sent[^1].Api);
        AnswerLast("""{"code":0,"data":{"cashCoin":120}}""");

        Assert.Equal([SendType.UpdateUserInfo, SendType.UpdateExchangeView], heard);
        Assert.Equal(120, ((BaseUser)GameSDK.user!).cashCoin);
    }

    [Fact]
    public void A_collect_delegate_replaces_the_ad_and_the_result()
    {
        var collected = 0;
        RewardCollect.Open("AD_7", 100, results.Add, () => collected++);
        Run(0.6f);

        Click(Window.btnCollect!);

        Assert.Equal(1, collected);
        // With a collect delegate given, neither showAds is sent nor the result callback called;
        // the window just closes.
        Assert.Empty(results);
        Assert.Empty(Plugin.Sent);
        Assert.False(Window.hasOpen);
    }

    [Fact]
    public void An_answer_after_the_player_left_is_not_reported_twice_but_still_books_a_watched_ad()
    {
        OpenWithCallback();
        Click(Window.btnCollect!);
        // The id is kept because the reply is sent much later and must still name this command.
        var ad = Plugin.Sent[^1].Id;
        Press(KeyCode.Escape);
        Assert.True(Window.hasOpen, "the wait window keeps the keys while it waits");
        // Outlasts the wait window, so that the second Escape reaches the collect window and
        // closes it with -1.
        Run(11.5f, 0.1f);
        Press(KeyCode.Escape);

        Answer(ad, """{"code":0}""");
        Step();

        // The late 0 adds no second result, yet getUserInfo is sent, since the ad was watched and
        // the user's balance must be read again.
        Assert.Equal([-1], results);
        Assert.False(Window.hasOpen);
        Assert.Equal("getUserInfo", Plugin.Sent[^1].Api);
    }

    [Fact]
    public void An_answer_after_the_wait_timed_out_still_completes_the_open_window()
    {
        OpenWithCallback();
        Click(Window.btnCollect!);
        var ad = Plugin.Sent[^1].Id;
        Run(11.5f, 0.1f);
        Assert.False(Loading.Instance!.hasOpen);
        // The timeout shows a tip but reports no result. The window stays open, so the late answer
        // below delivers the one and only 0.
        Assert.Equal(RewardCollect.NoAnswerTip, FloatTip.Instance!.txtTip!.Value);

        Answer(ad, """{"code":0}""");
        Run(0.6f);

        Assert.Equal([0], results);
        Assert.False(Window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_answer_for_an_earlier_opening_leaves_the_new_one_alone()
    {
        OpenWithCallback();
        Click(Window.btnCollect!);
        var earlier = Plugin.Sent[^1].Id;
        Run(11.5f, 0.1f);
        Press(KeyCode.Escape);
        var later = new List<int>();
        RewardCollect.Open("AD_8", 300, later.Add);
        Run(0.6f);

        // One window object serves both openings. Without telling them apart, this code 5 would
        // report -1 to the new callback and close the new offer.
        Answer(earlier, """{"code":5}""");
        Step();

        Assert.Empty(later);
        Assert.True(Window.hasOpen);
    }

    [Fact]
    public void Esc_closes_with_a_refusal()
    {
        OpenWithCallback();

        Press(KeyCode.Escape);

        Assert.Equal([-1], results);
        Assert.False(Window.hasOpen);
    }

    private string Label => Window.btnCollect!.GetChildControl<ArenaHost.Engine.UI.Graphics.Text>("txtBtn")!.Value;

    private void OpenWithCallback()
    {
        RewardCollect.Open("AD_7", 300, results.Add);
        Run(0.6f);
    }
}
