/*
 * Clicks a gift card exchange through the shop, redeem and confirm windows and checks what an
 * accepted or refused one leaves behind. The simulated service normally decides the outcome at
 * random, so a test swaps in chosen throws just before the last click. Settle runs between clicks
 * because a window has to be open, and its data there, before its buttons can be used.
 */
using System.Globalization;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Controls;

namespace ArenaHost.Host.Tests.RewardUI.Cash;

/// <summary>A whole cash-out clicked through from the lobby's entrance, against the simulated service.</summary>
public sealed class CashOutTests : CashWindowTest
{
    [Fact]
    public void An_accepted_exchange_says_so_spends_the_price_uses_the_allowance_and_heads_the_history()
    {
        // Both novice offers share a mutex, so buying n1 must use up n2 as well. The Google offer
        // has none and keeps its 3.
        Entries.Add(Shelf("newUser", 1, Offer("n1", 100, mutex: "novice"), Offer("n2", 100, "GOOGLE", sort: 2, mutex: "novice")));
        Entries.Add(Shelf("googleShop", 2, Offer("g5", 500, "GOOGLE", left: 3)));
        Transform lobby = BuiltinResources.Load<Template>("ui/Lobby")!.Instantiate()!.Transform;
        Settle();
        CashEntrance entrance = lobby.Find("CashEntrance")!.SceneObject.GetComponent<CashEntrance>()!;
        Click(entrance.btnCash!);
        Settle();
        CashExchange shop = CashExchange.Instance!;
        Click(Cards(Shelves(shop)[0])[0].GetChildControl<Button>("btnExchange")!);
        Settle();
        Click(CashRedeem.Instance!.btnRedeem!);
        Settle();
        FillIn(CashConfirm.Instance!);

        // The queued throw goes to the next whole-number draw, whichever call makes it, so it is
        // set only once the earlier requests are answered. A 0 here gets the exchange accepted.
        SDKSimulator.random = new ChosenRandom(0);
        Click(CashConfirm.Instance!.btnConfirm!);
        Settle();

        Assert.Equal("Exchange accepted! Check History for your gift card.", FloatText);
        Assert.False(IsOpen<CashConfirm>());
        Assert.False(IsOpen<CashRedeem>());
        // The price of 100 comes off the starting 650, in the shop and in the lobby entrance
        // alike.
        Assert.Equal("Cash Remain:550", TextAt(shop, "imgAccount/txtCash").Value);
        Assert.Equal("$550", entrance.txtCashAmount!.Value);
        List<Transform> novice = Cards(Shelves(shop)[0]);
        Assert.Equal(["Left: 0", "Left: 0"], novice.Select(card => TextAt(card, "txtRemain").Value));
        Assert.All(novice, card => Assert.False(card.GetChildControl<Button>("btnExchange")!.Interactable));
        Assert.Equal("Left: 3", TextAt(Cards(Shelves(shop)[1])[0], "txtRemain").Value);

        CashExchangeStatus history = Open<CashExchangeStatus>("n1");
        // The new exchange stands first in the history; its $1 is the price of 100 divided by 100.
        Transform newest = Children(history.scrContent!)[0];
        Assert.Equal("$1", TextAt(newest, "txtGift").Value);
        Assert.Equal("Redeeming", TextAt(newest, "txtStatus").Value);
        Assert.Equal(DateTime.Now.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture), TextAt(newest, "txtTime").Value);
    }

    [Theory]
    [InlineData(2, "Incorrect email address.")]
    [InlineData(4, "Please check your network.")]
    public void A_refused_exchange_spends_nothing_and_leaves_the_offer_as_it_was(int refusal, string message)
    {
        Entries.Add(Shelf("newUser", 1, Offer("n1", 100)));
        CashExchange shop = Open<CashExchange>();
        Click(Cards(Shelves(shop)[0])[0].GetChildControl<Button>("btnExchange")!);
        Settle();
        Click(CashRedeem.Instance!.btnRedeem!);
        Settle();
        FillIn(CashConfirm.Instance!);

        // The first throw, 1, makes the service refuse and the second picks the reason: 2 for the
        // email address, 4 for the network.
        SDKSimulator.random = new ChosenRandom(1, refusal);
        Click(CashConfirm.Instance!.btnConfirm!);
        Settle();
        Assert.Equal(message, FloatText);
        // Asks the service again, so the balance and allowance below are its current figures and
        // not just what the shop showed before the click.
        shop.Refresh(force: true);
        Settle();

        Assert.Equal("Cash Remain:650", TextAt(shop, "imgAccount/txtCash").Value);
        Assert.Equal("Left: 1", TextAt(Cards(Shelves(shop)[0])[0], "txtRemain").Value);
        Assert.Equal(6, Children(Open<CashExchangeStatus>("n1").scrContent!).Count);
    }
}
