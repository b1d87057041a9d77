/*
 * Tests a proxy element that passes its pointer events on to a target, with optional interceptors
 * before and after. The target's handlers and the interceptors are Lua functions that append words
 * to one global log table. The tests press and release over the proxy, and Journal joins the table
 * into one line, so the order of calls can be compared as text.
 */
using System.Numerics;
using ArenaHost.Engine.Logging;
using KAVO;

namespace ArenaHost.Host.Tests.Scripting.Bridges;

public sealed class InputProxyTests : PointerTest
{
    private static readonly Vector2 At = new(150, 150);

    private readonly InputProxy proxy;

    public InputProxyTests()
    {
        Lua.DoString("log = {}");
        var target = Element("target", 500, 400).AddComponent<XInteractable>();
        // The target must be a Lua global before the next chunk runs, because that chunk assigns
        // handlers to it by name.
        Lua.SetGlobal("target", target);
        Lua.DoString("""
            target.onPointerDownCallback = function(e) log[#log + 1] = 'down' end
            target.onPointerUpCallback = function(e) log[#log + 1] = 'up' end
            target.onPointerClickCallback = function(e) log[#log + 1] = 'click' end
            """);
        proxy = Element("proxy", 100, 100).AddComponent<InputProxy>();
        proxy.SetTarget(target.SceneObject);
    }

    private string Journal() => (string)Eval("table.concat(log, ' ')")!;

    private LuaInputInterceptor Interceptor(string chunk)
    {
        var inter = new LuaInputInterceptor();
        inter.SetInter(Table("inter", chunk));
        return inter;
    }

    [Fact]
    public void The_target_handlers_hear_the_proxied_events()
    {
        Down(At);
        Up(At);
        Assert.Equal("down up click", Journal());
    }

    [Fact]
    public void A_vetoing_pre_interceptor_stops_the_handlers_and_the_post_interceptor()
    {
        // Returning false or an explicit nil vetoes the event, while returning nothing lets it
        // through. So the down stops at pre-down, the up runs through all three stages, and the
        // click stops at pre-click.
        proxy.SetPreInter(Interceptor("""
            inter = {}
            function inter.OnPointerDown(e) log[#log + 1] = 'pre-down' return false end
            function inter.OnPointerUp(e) log[#log + 1] = 'pre-up' end
            function inter.OnPointerClick(e) log[#log + 1] = 'pre-click' return nil end
            """));
        proxy.SetPostInter(Interceptor("""
            inter = {}
            function inter.OnPointerDown(e) log[#log + 1] = 'post-down' end
            function inter.OnPointerUp(e) log[#log + 1] = 'post-up' end
            function inter.OnPointerClick(e) log[#log + 1] = 'post-click' end
            """));

        Down(At);
        Up(At);

        Assert.Equal("pre-down pre-up up post-up pre-click", Journal());
    }

    [Fact]
    public void A_missing_function_lets_the_event_through_with_one_warning_per_name()
    {
        proxy.SetPreInter(Interceptor("inter = {}"));

        Down(At);
        Up(At);
        Down(At);

        Assert.Equal("down up click down", Journal());
        // Two presses reached the missing function, yet only one warning is logged for its name.
        Assert.Single(Logs.Entries, e => e.Message == "LuaInputInterceptor: the table has no function OnPointerDown; the event goes through");
    }

    [Fact]
    public void A_missing_target_is_refused_and_clearing_forgets_everything()
    {
        proxy.SetTarget(null);
        Assert.True(Logs.Contains("proxy target cannot be null", LogLevel.Error));
        // The refused call leaves the earlier target in place.
        Assert.NotNull(proxy.target);

        proxy.SetPreInter(new InputInterceptor());
        // Clearing drops the interceptor together with the target, so the press that follows
        // reaches no handler.
        proxy.ClearTarget();
        Down(At);

        Assert.Equal("", Journal());
        Assert.Null(proxy.preInter);
    }
}
