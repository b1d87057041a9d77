/*
 * Checks the exchange history window against answers the tests write themselves. A test puts a
 * list, or a broken answer, under the exchangeList command, opens the window for an offer id and
 * reads the rows left in its scroll content. List builds a well-formed answer from status numbers,
 * while Rows and Status find what the window made of it. The answer must be set before the window
 * opens, since opening is what sends the request.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Host.Tests.RewardUI.Cash;

/// <summary>The exchange history of an offer: one row per exchange, a failed one marked and explained.</summary>
public sealed class CashHistoryTests : CashWindowTest
{
    private const long Time = 1767052800000;

    [Fact]
    public void Each_status_has_its_text_and_only_a_failed_exchange_is_marked_in_bold_red()
    {
        // List gives an item its status as its amount too, so the row for status 3 also reads $3.
        // Row index and status agree up to 5; the last row, index 6, holds status 7.
        SimulatedPlugin.Answers["exchangeList"] = List(0, 1, 2, 3, 4, 5, 7);

        var rows = Rows(Open<CashExchangeStatus>("g5"));

        Assert.Equal(["Not", "Redeeming", "Success", "Failed", "Terminated", "Agreed", ""], rows.Select(r => Status(r).Value));
        Assert.Equal([false, false, false, true, false, false, false], rows.Select(r => r.Find("txtStatus/imgWhat")!.SceneObject.ActiveSelf));
        Assert.Equal(FontStyle.Bold, Status(rows[3]).FontStyle);
        Assert.Equal(ProgressRows.Unfinished, Status(rows[3]).Color);
        Assert.NotEqual(ProgressRows.Unfinished, Status(rows[6]).Color);
        Assert.Equal("$3", rows[3].GetChildControl<Text>("txtGift")!.Value);
        // The expected date goes through local time as well, so the check does not depend on the
        // machine's time zone.
        Assert.Equal(DateTimeOffset.FromUnixTimeMilliseconds(Time).ToLocalTime().ToString("dd/MM/yyyy"), rows[0].GetChildControl<Text>("txtTime")!.Value);
        Assert.Contains(("exchangeList", """{"taskId":"g5"}"""), SimulatedPlugin.Sent);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == ArenaHost.Engine.Logging.LogLevel.Error);
    }

    /// <summary>
    /// In the second case a word joiner, U+2060, follows every opening angle bracket. The
    /// confirmation reads markup, so this is what keeps the service's tags visible as plain
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("", "correct email address")]
    [InlineData("Your card was sent to <color=red>x</color>", "Your card was sent to <\u2060color=red>x<\u2060/color>")]
    public void A_tap_on_a_failed_status_explains_it_with_the_service_words_shown_as_written(string tips, string shown)
    {
        // Serializing the words escapes their quotes and brackets, which keeps the replaced answer
        // valid JSON.
        SimulatedPlugin.Answers["exchangeList"] = List(3).Replace("\"userTips\":\"\"", "\"userTips\":" + System.Text.Json.JsonSerializer.Serialize(tips));

        var status = Status(Rows(Open<CashExchangeStatus>("g5"))[0]);
        Click(status.SceneObject.GetComponent<Button>()!);
        Run(0.6f);

        Assert.Contains(shown, ConfirmText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"code":0,"data":"not a list"}""")]
    [InlineData("""{"code":5}""")]
    [InlineData("not json")]
    [InlineData(null)]
    public void An_answer_of_the_wrong_shape_shows_no_rows_and_ends_the_wait(string? answer)
    {
        // A null stored here still counts as the test's own answer, because the plugin looks for
        // the key and not the value; the simulator then delivers null.
        SimulatedPlugin.Answers["exchangeList"] = answer;

        var history = Open<CashExchangeStatus>("g5");

        Assert.Empty(Rows(history));
        Assert.False(IsOpen<Loading>());
        Assert.True(IsOpen<CashExchangeStatus>());
    }

    [Fact]
    public void Rows_of_an_earlier_opening_go_and_OK_closes()
    {
        SimulatedPlugin.Answers["exchangeList"] = List(1, 2);
        var history = Open<CashExchangeStatus>("g5");
        Click(history.btnOk!);
        Run(0.6f);
        Assert.False(IsOpen<CashExchangeStatus>());

        // A different single status shows that the two earlier rows are gone: one left over would
        // lengthen the list compared below.
        SimulatedPlugin.Answers["exchangeList"] = List(4);
        Assert.Equal(["Terminated"], Rows(Open<CashExchangeStatus>("g6")).Select(r => Status(r).Value));
    }

    private static string List(params int[] statuses) =>
        RewardJson.Write(new ExchangeListReturn { code = 0, data = [.. statuses.Select(s => new ExchangeItem(s, s, Time) { userTips = "" })] });

    private static Text Status(Transform row) => row.GetChildControl<Text>("txtStatus")!;

    /// <summary>
    /// Leaves out destroyed and inactive children, so only rows the player can see are counted.
    /// </summary>
    private static List<Transform> Rows(CashExchangeStatus history) =>
        [.. Enumerable.Range(0, history.scrContent!.ChildCount).Select(history.scrContent.GetChild).Where(t => !t.SceneObject.IsDestroyed && t.SceneObject.ActiveSelf)];
}
