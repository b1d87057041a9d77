/*
 * Opens the task window with small made-up tasks and reads back what it drew. LinesTask supplies
 * the progress lines and the redeem flag, Open shows it and waits for the opening to finish, and
 * Rows collects the row objects under the layout. The remaining tests cover how the window closes
 * and how it passes the task's id on to the wallet windows.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Host.Tests.RewardUI;

/// <summary>The task window from the game's template: its reward, its progress rows and its buttons.</summary>
public sealed class RewardTaskTests : WindowTest
{
    private RewardTask Window => RewardTask.Instance!;

    /// <summary>
    /// The bar is the count over the target, held at 1: 3 of 4 gives 0.75 and 6 of 4 gives 1. A
    /// target of zero counts as finished with a full bar, so no division by zero reaches the fill.
    /// The count is red only below the target.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "3/4", true, 0.75f)]
    [InlineData(4, 4, "4/4", false, 1f)]
    [InlineData(6, 4, "6/4", false, 1f)]
    [InlineData(0, 0, "0/0", false, 1f)]
    public void A_counted_line_shows_its_count_its_colour_and_its_bar(int prog, int target, string shown, bool red, float fill)
    {
        Open(new LinesTask([new("Win games", prog, target)]));

        var row = Rows().Single();
        var count = Text(row, "txtProg");
        Assert.Equal("Win games", Text(row, "txtDesc").Value);
        Assert.Equal(shown, count.Value);
        Assert.Equal(red, count.Color == RewardTask.Unfinished);
        Assert.Equal(fill, row.Transform.GetChildControl<Image>("imgBg/imgProg")!.FillAmount, 3);
    }

    [Fact]
    public void A_text_line_shows_its_text_uncoloured_and_without_a_bar()
    {
        // The first line has text instead of numbers. Although it is not completed, it takes
        // neither the unfinished colour nor a bar.
        Open(new LinesTask([new("Log in tomorrow", "not yet", completed: false), new("Win games", 1, 2)]));

        var rows = Rows();
        Assert.Equal(2, rows.Count);
        Assert.Equal("not yet", Text(rows[0], "txtProg").Value);
        Assert.NotEqual(RewardTask.Unfinished, Text(rows[0], "txtProg").Color);
        Assert.False(rows[0].Transform.Find("imgBg")!.SceneObject.ActiveSelf);
        Assert.Equal("1/2", Text(rows[1], "txtProg").Value);
    }

    [Fact]
    public void Reopening_replaces_the_rows_and_the_reward()
    {
        Open(new LinesTask([new("a", 1, 2), new("b", 1, 2)]) { rewardAmount = 250 });
        Windows.CloseWindow<RewardTask>();
        Run(0.6f);

        Open(new LinesTask([new("c", 2, 2)]) { rewardAmount = 1000 });

        Assert.Equal("10$", Window.txtRewardAmount!.Value);
        // The first opening made two rows, so Single fails if any of them survived into the
        // second.
        Assert.Equal("c", Text(Rows().Single(), "txtDesc").Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Redeem_is_offered_only_for_a_task_that_can_be_redeemed(bool can)
    {
        Open(new LinesTask([]) { Redeemable = can });

        Assert.Equal(can, Window.btnRedeem!.Interactable);
    }

    [Fact]
    public void A_booked_exchange_closes_the_window_and_close_closes_it()
    {
        Open(new LinesTask([]));
        // Stands for a finished exchange. The window listens for this message while open and
        // closes itself on it.
        Send.Instance.SendMsg(SendType.UpdateExchangeView);
        Run(0.6f);
        Assert.False(Window.SceneObject.ActiveSelf);

        Open(new LinesTask([]));
        Click(Window.btnClose!);
        Run(0.6f);
        Assert.False(Window.SceneObject.ActiveSelf);
        // Closing must also drop the window's handler, or a closed window would go on reacting to
        // exchanges.
        Assert.Empty(Send.Instance.broadcastTable[SendType.UpdateExchangeView]);

        Open(new LinesTask([]));
        Press(ArenaHost.Engine.Input.KeyCode.Escape);
        Assert.False(Window.hasOpen);
    }

    [Fact]
    public void History_and_redeem_ask_for_the_wallet_windows_with_the_task_id()
    {
        Open(new LinesTask([]) { taskId = "task_7", Redeemable = true });

        Click(Window.btnHistory!);
        Assert.True(PPExchangeStatus.Instance!.hasOpen);
        Assert.Contains(Plugin.Sent, s => s.Api == "exchangeList" && s.Json == """{"taskId":"task_7"}""");
        // The history window and the wait window raised by its unanswered request are closed
        // first, so that the next click can reach the redeem button.
        Windows.CloseWindow<PPExchangeStatus>();
        Windows.CloseWindow<Loading>();
        Run(0.6f);

        Click(Window.btnRedeem!);
        Assert.True(PPConfirm.Instance!.hasOpen);
        // The id must arrive unchanged, since the confirmation acts on this task and not on
        // whichever is shown later.
        Assert.Equal("task_7", PPConfirm.Instance.taskId);
    }

    private static Text Text(SceneObject row, string path) => row.Transform.GetChildControl<Text>(path)!;

    private List<SceneObject> Rows()
    {
        var layout = Window.itemLayout!;
        // Destroyed rows can still be listed as children of the layout, so they are filtered out
        // before counting.
        return Enumerable.Range(0, layout.ChildCount).Select(i => layout.GetChild(i).SceneObject).Where(o => !o.IsDestroyed).ToList();
    }

    private void Open(BaseTaskItem task)
    {
        Windows.OpenWindow<RewardTask>(task);
        Run(0.6f);
    }

    /// <summary>
    /// Returns the given list as it is, so a test decides the exact lines, including none at all.
    /// </summary>
    private sealed class LinesTask(List<ProgEnt> lines) : BaseTaskItem
    {
        public bool Redeemable { get; init; }

        public override List<ProgEnt> GetProgress() => lines;

        public override bool CanRedeem() => Redeemable;
    }
}
