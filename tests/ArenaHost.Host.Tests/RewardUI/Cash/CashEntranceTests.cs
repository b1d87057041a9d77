/*
 * Checks how the lobby's cash and wallet entrances follow the player's account and the messages
 * sent to them. The constructor queues two tasks, instantiates the lobby and runs a single frame,
 * so a test starts before the account has arrived and calls Settle to bring it in. The tests then
 * click or send a message, run a chosen stretch of time and read the entrances' controls again.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;

namespace ArenaHost.Host.Tests.RewardUI.Cash;

/// <summary>The lobby's cash and wallet entrances, shown once the simulated service knows the player.</summary>
public sealed class CashEntranceTests : CashWindowTest
{
    private readonly Transform lobby;

    public CashEntranceTests()
    {
        // Progress 0 of 3 cannot be redeemed, whatever the id says; the next entry, 3 of 3, can,
        // and that one is enough to light the wallet's red dot.
        Entries.Add(new ShopTask { taskId = "done", prog = 0, target = 3 });
        Entries.Add(new ShopTask { taskId = "won", prog = 3, target = 3 });
        lobby = BuiltinResources.Load<Template>("ui/Lobby")!.Instantiate()!.Transform;
        Step(deltaTime: 1f / 60);
    }

    private CashEntrance Cash => lobby.Find("CashEntrance")!.SceneObject.GetComponent<CashEntrance>()!;

    private PPEntrance Wallet => lobby.Find("PPEntrance")!.SceneObject.GetComponent<PPEntrance>()!;

    [Fact]
    public void The_entrances_appear_with_the_balances_once_the_player_is_known()
    {
        Assert.False(Cash.btnCash!.SceneObject.ActiveSelf);
        Assert.False(Wallet.btnPP!.SceneObject.ActiveSelf);

        Settle();

        Assert.True(Cash.btnCash.SceneObject.ActiveSelf);
        Assert.Equal("$650", Cash.txtCashAmount!.Value);
        Assert.True(Wallet.btnPP.SceneObject.ActiveSelf);
        Assert.Equal("12.34$", Wallet.txtPPAmount!.Value);
        Assert.True(Wallet.goimgRedTip!.ActiveSelf, "a task can be redeemed");
    }

    /// <summary>
    /// The float needs two numbers, the new total and the amount added, and takes int, long and
    /// double alike. With 700 alone, or with words, the balance stays at $650.
    /// </summary>
    [Theory]
    [InlineData(new object[] { 700 }, false)]
    [InlineData(new object[] { 700, 50 }, true)]
    [InlineData(new object[] { 700L, 50.0 }, true)]
    [InlineData(new object[] { "a lot", "more" }, false)]
    public void A_cash_change_hides_the_red_dot_and_with_both_numbers_floats_the_amount_added(object[] args, bool floats)
    {
        Settle();

        Send.Instance.SendMsg(SendType.CashChange, args);
        // Half a second in, the amount added is floating while the old total still shows; the
        // later 0.6 seconds bring the total to $700.
        Step(deltaTime: 0.5f);

        Assert.False(Cash.goimgRedTip!.ActiveSelf);
        Assert.Equal(floats, Cash.txtCashAdd!.SceneObject.ActiveSelf);
        Assert.Equal("$650", Cash.txtCashAmount!.Value);
        if (floats)
        {
            Assert.Equal("+50", Cash.txtCashAdd.Value);
            Assert.Equal(CashEntrance.FloatState, Cash.aniAdd!.GetCurrentStateInfo(0).Name);
        }

        Run(0.6f);
        Assert.Equal(floats ? "$700" : "$650", Cash.txtCashAmount.Value);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_click_on_the_cash_entrance_opens_the_shop_reports_the_event_and_dismisses_the_hint_for_good()
    {
        Settle();
        Assert.True(Cash.cashEntranceTips!.ActiveSelf);

        Click(Cash.btnCash!);
        Settle();

        Assert.True(IsOpen<CashExchange>());
        Assert.False(Cash.cashEntranceTips.ActiveSelf);
        Assert.Equal(1, LocalSave.GetInt(CashEntrance.TipsKey, 0));
        Assert.Contains(SimulatedPlugin.Sent, s => s.Command == "trigger" && s.Parameters.Contains("\"openCashMall\"", StringComparison.Ordinal));
    }

    [Fact]
    public void After_an_exchange_the_wallet_refreshes_at_once_and_again_with_fresh_data_two_seconds_later()
    {
        Settle();
        // Switched off by hand, so that finding it on again proves the message itself refreshed
        // the wallet.
        Wallet.goimgRedTip!.SetActive(false);
        SimulatedPlugin.Sent.Clear();

        Send.Instance.SendMsg(SendType.UpdateExchangeView);
        Assert.True(Wallet.goimgRedTip.ActiveSelf);
        Run(1.5f);
        Assert.DoesNotContain("getUserInfo", SentCommands);

        // The service answers from the User property at the time of the call, so the delayed
        // request picks this account up. 1.5 and 1 seconds of running pass the two-second mark,
        // and 50 hundredths show as 0.5$.
        User = new BaseUser { rewardAmount = 50 };
        Run(1f);
        Settle();
        Assert.Contains("getUserInfo", SentCommands);
        Assert.Equal("0.5$", Wallet.txtPPAmount!.Value);
    }
}
