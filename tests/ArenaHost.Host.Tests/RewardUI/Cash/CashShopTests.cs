/*
 * Checks what the cash shop builds from the service's list and how it reacts to clicks, odd
 * answers and a missing service. A test fills Entries with shelves, or sets a raw getTaskList
 * answer, then opens the shop and reads shelves and cards back from the scroll content. The
 * entries have to be in place before the shop opens, since the list is fetched then; later changes
 * reach it through an UpdateExchangeView message followed by Settle.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Host.Tests.RewardUI.Cash;

/// <summary>The cash shop, filled from the simulated service's list and used with the mouse.</summary>
public sealed class CashShopTests : CashWindowTest
{
    [Fact]
    public void Shelves_show_in_sort_order_with_their_titles_and_offers_in_sort_order()
    {
        // Shelves and offers are added out of order, so the order shown can only come from their
        // sort values: newUser 1, steamShop 2, mysteryShop 3, and s5 before s10.
        Entries.Add(Shelf("steamShop", 2, Offer("s10", 1000, "STEAM", sort: 10), Offer("s5", 500, "STEAM", sort: 5)));
        Entries.Add(Shelf("newUser", 1, Offer("n1", 100)));
        Entries.Add(Shelf("mysteryShop", 3, Offer("m1", 100, "GOOGLE")));
        // With sort 0 this shelf would come first, but it has no offers, so only three shelves are
        // expected.
        Entries.Add(Shelf("emptyShop", 0));

        var shop = Open<CashExchange>();

        var shelves = Shelves(shop);
        Assert.Equal(["cashExchangeItemNew(Clone)", "cashExchangeItem(Clone)", "cashExchangeItem(Clone)"], shelves.Select(s => s.Name));
        Assert.Equal("Novice benefits (only once)", TextAt(shelves[0], "imgBg/txtTitle").Value);
        Assert.Equal("Steam", TextAt(shelves[1], "imgBg/txtTitle").Value);
        Assert.Equal("", TextAt(shelves[2], "imgBg/txtTitle").Value);
        // The price label is the card's worth, the cost divided by 100: 500 gives $5 and 1000
        // gives $10.
        Assert.Equal(["$5", "$10"], Cards(shelves[1]).Select(c => TextAt(c, "txtPrice").Value));
        Assert.True(Cards(shelves[0])[0].Find("imgNewbeeTag")!.SceneObject.ActiveSelf);
        Assert.False(Cards(shelves[1])[0].Find("imgNewbeeTag")!.SceneObject.ActiveSelf);
        Assert.Equal("Cash Remain:650", TextAt(shop, "imgAccount/txtCash").Value);
    }

    /// <summary>
    /// Having none left outranks being under review, so 0 with a review still reads Sold out. In
    /// the fourth case the offer has 0 left but shares its mutex with one that has 1, and its
    /// button stays on.
    /// </summary>
    [Theory]
    [InlineData(0, false, null, "Sold out")]
    [InlineData(1, true, null, "Proceeding")]
    [InlineData(0, true, null, "Sold out")]
    [InlineData(0, false, "shared", null)]
    [InlineData(1, false, null, null)]
    public void An_offer_that_cannot_be_bought_says_why_and_its_button_is_off(int left, bool reviewing, string? mutex, string? mark)
    {
        Entries.Add(Shelf("googleShop", 1, Offer("g", 500, "GOOGLE", left, mutex: mutex, reviewing: reviewing), Offer("other", 100, "GOOGLE", 1, sort: 2, mutex: "shared")));

        var card = Cards(Shelves(Open<CashExchange>())[0])[0];

        var button = card.GetChildControl<Button>("btnExchange")!;
        var soldOut = card.Find("btnExchange/imgSoldOut")!.SceneObject;
        Assert.Equal(mark is null, button.Interactable);
        // The mark and the price take turns on the button: exactly one of them is active.
        Assert.Equal(mark is not null, soldOut.ActiveSelf);
        Assert.Equal(mark is null, card.Find("btnExchange/imgCash")!.SceneObject.ActiveSelf);
        Assert.Equal($"Left: {left}", TextAt(card, "txtRemain").Value);
        if (mark is not null)
            Assert.Equal(mark, soldOut.GetComponentInChildren<Text>()!.Value);
        else
            Assert.Equal("500", TextAt(card, "btnExchange/imgCash/txtCash").Value);
    }

    /// <summary>
    /// The two cases sit on either side of the price of 100: having exactly the price is enough,
    /// one less is not.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void A_click_on_an_offer_the_player_cannot_pay_for_says_so_and_opens_nothing(int cash, bool opens)
    {
        // Replaced before the shop opens, because opening is what first loads the player's
        // account.
        User = new BaseUser { cashCoin = cash };
        Entries.Add(Shelf("newUser", 1, Offer("n1", 100)));
        var card = Cards(Shelves(Open<CashExchange>())[0])[0];

        Click(card.GetChildControl<Button>("btnExchange")!);
        Run(0.6f);

        Assert.Equal(opens, IsOpen<CashRedeem>());
        Assert.Equal(opens ? null : "Not enough cash", FloatText);
        if (opens)
        {
            Assert.Equal("$1", CashRedeem.Instance!.txtCost!.Value);
            Assert.True(CashRedeem.Instance.tipNewbee!.ActiveSelf);
        }
    }

    [Fact]
    public void Answers_of_the_wrong_shape_keep_the_shelves_shown_and_a_shelf_without_card_kinds_or_prices_still_opens()
    {
        Entries.Add(Shelf("googleShop", 1, Offer("g", 100, "GOOGLE")));
        var shop = Open<CashExchange>();
        var before = Shelves(shop).Count;

        // An object where a list belongs is not taken as an empty list: the shelves already on
        // show must stay.
        SimulatedPlugin.Answers["getTaskList"] = """{"code":0,"data":{"not":"a list"}}""";
        Send.Instance.SendMsg(SendType.UpdateExchangeView);
        Settle();
        Assert.Equal(before, Shelves(shop).Count);

        // The null shelf and the null offer have to be skipped without an exception, and a single
        // card is expected. Neither named offer lists what it consumes, so the price reads 0 and
        // the click leads on to the redeem window without a cash check failing.
        SimulatedPlugin.Answers["getTaskList"] = """{"code":0,"data":[null,{"taskType":"googleShop","taskList":[null,{"taskId":"free","restExchangeTimes":1,"cashReward":{"cashType":"GOOGLE","cashAmount":2}},{"taskId":"odd","restExchangeTimes":1,"cashReward":{"cashType":"GIFT"}}]}]}""";
        Send.Instance.SendMsg(SendType.UpdateExchangeView);
        Settle();
        var card = Assert.Single(Cards(Assert.Single(Shelves(shop))));
        Assert.Equal("0", TextAt(card, "btnExchange/imgCash/txtCash").Value);
        Click(card.GetChildControl<Button>("btnExchange")!);
        Run(0.6f);
        Assert.True(IsOpen<CashRedeem>());
        Assert.DoesNotContain(Logs.Entries, e => e.Level == ArenaHost.Engine.Logging.LogLevel.Error && e.Message.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_reward_service_the_shop_opens_empty_and_says_why()
    {
        // Loads the player while the service is still there, so that opening the shop is the step
        // that meets its absence.
        GameSDK.UpdateUserInfo(null);
        Settle();
        YQSDK.Instance = null;

        Windows.OpenWindow<CashExchange>();
        Run(0.6f);

        Assert.True(IsOpen<CashExchange>());
        Assert.Empty(Shelves(CashExchange.Instance!));
        Assert.Equal("Please check your network.", FloatText);
    }

    [Fact]
    public void The_close_button_closes_the_shop_and_a_late_answer_waits_for_the_next_opening()
    {
        Entries.Add(Shelf("googleShop", 1, Offer("g", 100, "GOOGLE")));
        var shop = Open<CashExchange>();
        // No Settle follows, so the request can still be waiting when the shop closes. Its answer
        // must not bring the window back.
        Send.Instance.SendMsg(SendType.UpdateExchangeView);

        Click(shop.btnClose!);
        Settle();

        Assert.False(IsOpen<CashExchange>());
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.NotNull(GameSDK.shopData);
    }
}
