/*
 * Checks the reward records on their own, without an engine or plugin: the purchase rule across a
 * shelf, and the defaults that records and enum values start from.
 */
namespace ArenaHost.Host.Tests.Reward;

public sealed class RewardRecordTests
{
    /// <summary>
    /// A null mutexId counts only the offer's own allowance, while "m" or even an empty string also
    /// draws on offers with the same id. The "x" offer's 5 must not help.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, false)]
    [InlineData(null, 1, 0, true)]
    [InlineData("m", 0, 1, true)]
    [InlineData("m", 0, 0, false)]
    [InlineData("", 0, 1, true)]
    public void An_offer_can_be_bought_while_its_shared_allowance_lasts(string? mutex, int own, int other, bool can)
    {
        var offer = new BaseShopItem { mutexId = mutex, restExchangeTimes = own };
        var shelf = new List<BaseShopItem> { offer, new() { mutexId = mutex, restExchangeTimes = other }, new() { mutexId = "x", restExchangeTimes = 5 } };
        Assert.Equal(can, offer.CanExchange(shelf));
    }

    [Fact]
    public void Records_keep_defaults_for_absent_members()
    {
        var user = RewardJson.Read<BaseUser>("""{"userId":1,"extra":[1]}""")!;
        Assert.Equal((1, 0), (user.userId, user.ppCoin));
        var line = new ProgEnt();
        Assert.Equal((-1, -1, true), (line.prog, line.target, line.completed));
        Assert.Equal(("", 0), (new DemoTask().taskId, (int)ExchangeStatus.NONE));
        Assert.Equal(5, (int)ExchangeStatus.AUTHED);
    }
}
