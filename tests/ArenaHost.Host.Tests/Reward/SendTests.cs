/*
 * Exercises a private BaseSend bus, so nothing leaks through the shared Send.Instance. Listeners
 * append to one list, whose content and order show who was called and when.
 */
namespace ArenaHost.Host.Tests.Reward;

public sealed class SendTests
{
    private readonly BaseSend<SendType> bus = new();
    private readonly List<string> heard = [];

    [Fact]
    public void A_listener_registered_twice_hears_once_and_an_equal_delegate_unregisters_it()
    {
        bus.RegisterMsg(SendType.CashChange, Heard);
        bus.RegisterMsg(SendType.CashChange, Heard);
        bus.SendMsg(SendType.CashChange, 120, 20);
        // A new delegate over the same method and target equals the registered one, so it removes
        // it and "1,1" goes unheard. The next two calls have no listener to reach and must pass
        // quietly.
        bus.UnregisterMsg(SendType.CashChange, new BroadcastCallBack(Heard));
        bus.SendMsg(SendType.CashChange, 1, 1);
        bus.SendMsg(SendType.UpdateTasks);
        bus.UnregisterMsg(SendType.Exchanged, Heard);

        Assert.Equal(["120,20"], heard);
    }

    [Fact]
    public void A_delivery_runs_over_the_listeners_as_they_were_when_it_began()
    {
        // Declared before it is assigned so that the lambda can unregister itself. The first send
        // still reaches "second" and skips "late"; the next one reaches "second" and "late".
        BroadcastCallBack? first = null;
        first = _ =>
        {
            heard.Add("first");
            bus.UnregisterMsg(SendType.UpdateExchangeView, first!);
            bus.RegisterMsg(SendType.UpdateExchangeView, _ => heard.Add("late"));
        };
        bus.RegisterMsg(SendType.UpdateExchangeView, first);
        bus.RegisterMsg(SendType.UpdateExchangeView, _ => heard.Add("second"));

        bus.SendMsg(SendType.UpdateExchangeView);
        Assert.Equal(["first", "second"], heard);
        bus.SendMsg(SendType.UpdateExchangeView);
        Assert.Equal(["first", "second", "second", "late"], heard);
    }

    private void Heard(params object?[] objs) => heard.Add(string.Join(",", objs));
}
