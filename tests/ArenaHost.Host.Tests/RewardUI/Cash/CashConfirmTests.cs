/*
 * Plays the cash-out confirmation window as a user would: open it for offer g5, type, click or
 * press keys, let the frames settle, then look at the floating message, the open windows and the
 * commands sent. Service answers come from the simulator, and tests that need a particular outcome
 * replace its random source with chosen values. Address checking is also tested directly through
 * EmailAddress.Read.
 */
using ArenaHost.Engine.Input;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;

namespace ArenaHost.Host.Tests.RewardUI.Cash;

/// <summary>The cash-out confirmation: the address, the mailed code, the terms and the exchange, typed and clicked.</summary>
public sealed class CashConfirmTests : CashWindowTest
{
    /// <summary>
    /// The non-breaking spaces, the one ordinary space between "to" and "your" and the full-width
    /// colon are part of the expected text; retyping them as plain characters breaks the
    /// comparison.
    /// </summary>
    private const string Sent = "Verification\u00A0code\u00A0has\u00A0been\u00A0sent\u00A0to your\u00A0email：\n“<color=red>player.one@mail.com</color>”";

    [Theory]
    [InlineData("", "please input your email address")]
    [InlineData("player.one", "Incorrect email address.")]
    [InlineData("<color=red>x</color>@mail.com", "Incorrect email address.")]
    [InlineData("a@b.c", "Incorrect email address.")]
    public void A_missing_or_malformed_address_is_refused_without_asking_the_service(string typed, string message)
    {
        var confirm = Open<CashConfirm>("g5");
        // The empty row leaves the field untouched, which is the case of a player who typed
        // nothing.
        if (typed.Length > 0)
            TypeInto(confirm.inAccount!, typed);

        Click(confirm.btnSend!);
        Settle();

        Assert.Equal(message, FloatText);
        Assert.DoesNotContain("sendCaptcha", SentCommands);
        // The input must still show exactly what was typed, so colour tags stay visible as text
        // instead of being taken as markup.
        Assert.Equal(typed, confirm.inAccount!.TextComponent!.Value);
    }

    /// <summary>
    /// Blanks are dropped only around the address. The row with two addresses split by a line break
    /// gives null, so the pattern has to cover the whole text and not just one line.
    /// </summary>
    [Theory]
    [InlineData("  player-one.b_c@mail.example.com ", "player-one.b_c@mail.example.com")]
    [InlineData("a@b.c", null)]
    [InlineData("a<b>@mail.com", null)]
    [InlineData("a@mail.com\nb@mail.com", null)]
    public void Addresses_are_read_with_their_blanks_dropped_and_their_shape_checked(string typed, string? read) =>
        Assert.Equal(read, EmailAddress.Read(typed));

    [Theory]
    [InlineData(254, true)]
    [InlineData(255, false)]
    [InlineData(10_000, false)]
    public void An_address_longer_than_mail_servers_take_is_refused_before_the_pattern_runs(int length, bool accepted) =>
        Assert.Equal(accepted, EmailAddress.Read(new string('a', length - "@mail.com".Length) + "@mail.com") is not null);

    [Fact]
    public void An_address_of_ten_thousand_characters_is_refused_at_once()
    {
        var confirm = Open<CashConfirm>("g5");
        // Set directly rather than typed, giving 9,990 letters and the 9-character ending.
        confirm.inAccount!.Text = new string('a', 9990) + "@mail.com";

        Click(confirm.btnSend!);
        Settle();

        Assert.Equal("Incorrect email address.", FloatText);
        Assert.DoesNotContain("sendCaptcha", SentCommands);
    }

    [Fact]
    public void Sending_the_code_mails_the_trimmed_address_and_says_where_it_went()
    {
        var confirm = Open<CashConfirm>("g5");
        TypeInto(confirm.inAccount!, "  player.one@mail.com ");

        Click(confirm.btnSend!);
        Settle();

        Assert.Contains(("sendCaptcha", """{"account":"player.one@mail.com"}"""), SimulatedPlugin.Sent);
        Assert.Equal(Sent, ConfirmText);
        Assert.False(IsOpen<Loading>());
    }

    [Fact]
    public void Without_the_reward_service_the_player_hears_of_a_network_problem_and_nothing_waits()
    {
        var confirm = Open<CashConfirm>("g5");
        TypeInto(confirm.inAccount!, "player.one@mail.com");
        // Removed after the window has opened, so only the click on send meets the missing
        // service. The wait window must not stay behind, and the confirmation stays open for
        // another try.
        YQSDK.Instance = null;

        Click(confirm.btnSend!);
        Settle();

        Assert.Equal("Please check your network.", FloatText);
        Assert.False(IsOpen<Loading>());
        Assert.True(IsOpen<CashConfirm>());
    }

    [Fact]
    public void The_confirm_handler_with_the_terms_off_asks_to_read_them_and_sends_nothing()
    {
        var confirm = Open<CashConfirm>("g5");
        TypeInto(confirm.inAccount!, "player.one@mail.com");
        Assert.False(confirm.btnConfirm!.Interactable);

        // The button is disabled while the terms are off, so a click could not reach the handler;
        // invoking it directly tests the handler's own check.
        confirm.btnConfirm.OnClick.Invoke();
        Settle();

        Assert.Equal("Please read the term.", FloatText);
        Assert.DoesNotContain("exchange", SentCommands);
    }

    /// <summary>
    /// The numbers are the simulator's draws in order. A first 0 accepts the exchange; a first 1
    /// refuses it and the second draw picks the reason: 2 the address, 3 the code, 4 or 0 the
    /// network message, and 1 no message at all. Only acceptance closes the window.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "Exchange accepted! Check History for your gift card.", false)]
    [InlineData(new[] { 1, 1 }, null, true)]
    [InlineData(new[] { 1, 2 }, "Incorrect email address.", true)]
    [InlineData(new[] { 1, 3 }, "Incorrect Verification code.", true)]
    [InlineData(new[] { 1, 4 }, "Please check your network.", true)]
    [InlineData(new[] { 1, 0 }, "Please check your network.", true)]
    public void The_exchange_answer_decides_what_the_player_sees(int[] throws, string? message, bool staysOpen)
    {
        int views = 0;
        // Counts the refresh messages: an accepted exchange must send exactly one and a refused
        // one none.
        Send.Instance.RegisterMsg(SendType.UpdateExchangeView, _ => views++);
        var confirm = ReadyToConfirm();

        // Installed once the form is ready, so the chosen values go to the exchange that the click
        // starts.
        SDKSimulator.random = new ChosenRandom(throws);
        Click(confirm.btnConfirm!);
        Settle();

        Assert.Contains(("exchange", """{"account":"player.one@mail.com","taskId":"g5","captcha":"4321"}"""), SimulatedPlugin.Sent);
        Assert.Equal(message, FloatText);
        Assert.Equal(staysOpen, IsOpen<CashConfirm>());
        Assert.Equal(staysOpen ? 0 : 1, views);
    }

    [Fact]
    public void An_answer_after_the_window_closed_still_tells_the_player()
    {
        var confirm = ReadyToConfirm();
        SDKSimulator.random = new ChosenRandom(1, 3);

        Click(confirm.btnConfirm!);
        // The exchange is still waiting, so this Esc goes to the wait window and the confirmation
        // stays open. The answer arrives while settling, the second Esc closes the confirmation,
        // and the message must outlive it.
        Press(KeyCode.Escape);
        Assert.True(IsOpen<CashConfirm>(), "the wait window is in front and takes Esc");
        Settle();
        Press(KeyCode.Escape);

        Assert.False(IsOpen<CashConfirm>());
        Assert.Equal("Incorrect Verification code.", FloatText);
    }

    [Fact]
    public void The_terms_link_opens_the_terms_page_and_Enter_confirms_once_they_are_accepted()
    {
        var confirm = ReadyToConfirm();
        // The link sits by the toggle, so the click must open the page without switching the
        // acceptance off; Enter below depends on it still being on.
        Click(confirm.btnLabel!);
        Assert.Contains("openTermsPage", SentCommands);
        Assert.True(confirm.toggle!.IsOn, "the link leaves the toggle as it was");

        SDKSimulator.random = new ChosenRandom(0);
        Press(KeyCode.Return);
        Settle();

        Assert.Contains("exchange", SentCommands);
        Assert.False(IsOpen<CashConfirm>());
    }

    /// <summary>
    /// Gives the exchange tests a form that can be submitted. The asserts make a form that was not
    /// filled in properly fail here rather than as a puzzling missing command later.
    /// </summary>
    private CashConfirm ReadyToConfirm()
    {
        var confirm = Open<CashConfirm>("g5");
        FillIn(confirm);
        Assert.True(confirm.toggle!.IsOn);
        Assert.True(confirm.btnConfirm!.Interactable);
        return confirm;
    }
}
