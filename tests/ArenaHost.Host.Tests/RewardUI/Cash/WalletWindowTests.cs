/*
 * Follows the wallet from the lobby entrances to the window that redeems a task. Tests queue tasks
 * in Entries, and the base class pads the service's list to ten with completed blanks, which offer
 * nothing to redeem. Whether a task can be redeemed, by its progress and status, decides the red
 * dots and where the collect button leads. Tasks are queued before the lobby or a window asks for
 * the list.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Host.Tests.RewardUI.Cash;

/// <summary>The wallet path: the task entrance, the wallet window, the task list and the wallet redeem window.</summary>
public sealed class WalletWindowTests : CashWindowTest
{
    /// <summary>
    /// Trailing zeros and an unneeded decimal point are dropped: 1234 gives 12.34$, 250 would give
    /// 2.5$ and 1000 gives 10$. A minus sign stays in front.
    /// </summary>
    [Theory]
    [InlineData(50, "0.5$")]
    [InlineData(1000, "10$")]
    [InlineData(1234, "12.34$")]
    [InlineData(0, "0$")]
    [InlineData(-250, "-2.5$")]
    public void Wallet_amounts_are_hundredths_shown_as_dollars(int hundredths, string shown) =>
        Assert.Equal(shown, AmountText.Of(hundredths));

    [Fact]
    public void The_task_entrance_shows_the_first_open_task_by_rank_and_opens_its_window()
    {
        // Added out of rank order. The task ranked 1 is completed and passed over, so rank 2 wins
        // over rank 3, and its progress of 1 meets the default target of 1, which lights the dot.
        Entries.Add(new ShopTask { taskId = "third", taskSort = 3, rewardAmount = 300 });
        Entries.Add(new ShopTask { taskId = "first", taskSort = 1, rewardAmount = 100, exchangeStatus = (int)ExchangeStatus.COMPLETED, prog = 1 });
        Entries.Add(new ShopTask { taskId = "second", taskSort = 2, rewardAmount = 250, prog = 1 });
        var entrance = TaskEntrance();

        Assert.Equal("second", entrance.curTask!.taskId);
        Assert.Equal("2.5$", entrance.txtPPAmount!.Value);
        Assert.True(entrance.goimgRedTip!.ActiveSelf);

        Click(entrance.btnPP!);
        Run(0.6f);
        // The window must get the very task object the entrance holds, not an equal one.
        Assert.Same(entrance.curTask, RewardTask.Instance!.task);
    }

    [Fact]
    public void With_every_task_completed_the_task_entrance_hides_its_dot_and_opens_nothing()
    {
        // Fills all ten places. Progress reaches the target in each, so it is the completed status
        // alone that keeps them from being redeemed.
        for (int i = 0; i < 10; i++)
            Entries.Add(new ShopTask { taskId = "t" + i, taskSort = i, exchangeStatus = (int)ExchangeStatus.COMPLETED, prog = 1 });
        var entrance = TaskEntrance();

        Assert.Null(entrance.curTask);
        Assert.False(entrance.goimgRedTip!.ActiveSelf);
        Click(entrance.btnPP!);
        Run(0.6f);
        Assert.False(RewardTask.Instance is { hasOpen: true });
    }

    [Fact]
    public void The_wallet_window_collect_button_says_there_is_not_enough_yet()
    {
        // With no entries queued, the list holds only completed blanks, so collecting can lead
        // nowhere.
        var wallet = Open<PPMain>();

        Click(wallet.btnOk!);
        Run(0.3f);

        Assert.False(IsOpen<PPMain>());
        Assert.Equal("Not Enough PPCash", FloatText);
    }

    /// <summary>
    /// One step short, 2 of 3, gives the tip and no list; 3 of 3 opens the list and gives no tip.
    /// The wallet window closes either way.
    /// </summary>
    [Theory]
    [InlineData(1, "Not Enough PPCash", false)]
    [InlineData(0, null, true)]
    public void The_wallet_window_shows_the_entrance_balance_and_collect_leads_to_the_tasks_while_one_can_be_redeemed(int progLeft, string? tip, bool listOpens)
    {
        Entries.Add(new ShopTask { taskId = "won", rewardAmount = 100, prog = 3 - progLeft, target = 3 });
        var lobby = BuiltinResources.Load<Template>("ui/Lobby")!.Instantiate()!.Transform;
        Settle();
        var entrance = lobby.Find("PPEntrance")!.SceneObject.GetComponent<PPEntrance>()!;

        Click(entrance.btnPP!);
        Settle();
        var wallet = PPMain.Instance!;
        Assert.Equal("12.34$", entrance.txtPPAmount!.Value);
        Assert.Equal("12.34$", wallet.txtPPAmount!.Value);

        Click(wallet.btnOk!);
        Settle();

        Assert.False(IsOpen<PPMain>());
        Assert.Equal(listOpens, IsOpen<PPExchange>());
        Assert.Equal(tip, FloatText);
    }

    [Fact]
    public void The_task_list_shows_the_balance_and_a_row_per_task_that_leads_to_its_redeem_window()
    {
        Entries.Add(new ShopTask { taskId = "a", rewardAmount = 50, prog = 0 });
        Entries.Add(new ShopTask { taskId = "b", rewardAmount = 1000, prog = 1, target = 1 });

        var list = Open<PPExchange>();

        var rows = Enumerable.Range(0, list.scrContent!.ChildCount).Select(list.scrContent.GetChild).Where(t => t.SceneObject.ActiveSelf).ToList();
        Assert.Equal("12.34$", list.txtPPAmount!.Value);
        // Two queued tasks and eight blanks make ten rows, so completed tasks keep a row as well.
        Assert.Equal(10, rows.Count);
        Assert.Equal(["0.5$", "10$"], rows.Take(2).Select(r => r.GetChildControl<Text>("txtCost")!.Value));
        Assert.Equal([false, true], rows.Take(2).Select(r => r.Find("imgRedTip")!.SceneObject.ActiveSelf));

        Click(rows[1].SceneObject.GetComponent<Button>()!);
        Run(0.6f);
        var redeem = PPRedeem.Instance!;
        Assert.True(redeem.hasOpen);
        Assert.Equal("10$", redeem.txtCost!.Value);
        Assert.True(redeem.btnRedeem!.Interactable);
        var line = redeem.scrContent!.GetChild(0);
        Assert.Equal("1/1", line.GetChildControl<Text>("txtProg")!.Value);

        // The message that follows an exchange also closes the redeem window.
        Send.Instance.SendMsg(SendType.UpdateExchangeView);
        Run(0.6f);
        Assert.False(redeem.hasOpen);
    }

    private PPTaskEntrance TaskEntrance()
    {
        var lobby = BuiltinResources.Load<Template>("ui/Lobby")!.Instantiate()!.Transform;
        Settle();
        // Settle ends by running 0.6 seconds, in which a further request can go out; the second
        // call waits for that answer too.
        Settle();
        return lobby.Find("PPTaskEntrance")!.SceneObject.GetComponent<PPTaskEntrance>()!;
    }
}
