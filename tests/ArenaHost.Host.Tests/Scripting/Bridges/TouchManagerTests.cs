/*
 * Checks that TouchManager passes a touch to three global Lua functions unless it lies over the
 * UI. The constructor defines those globals and calls Init; each test then feeds input, steps a
 * frame and polls by hand, since it owns the manager and must update it itself.
 */
using System.Numerics;

namespace ArenaHost.Host.Tests.Scripting.Bridges;

public sealed class TouchManagerTests : PointerTest
{
    private readonly TouchManager touches = new();

    public TouchManagerTests()
    {
        Lua.DoString("""
            log = {}
            function onTouchBegin_lua(p) log[#log + 1] = 'begin ' .. math.floor(p.X) .. ',' .. math.floor(p.Y) .. ',' .. math.floor(p.Z) end
            function onTouchMove_lua(p) log[#log + 1] = 'move ' .. math.floor(p.X) end
            function onTouchEnd_lua(p) log[#log + 1] = 'end ' .. math.floor(p.X) end
            """);
        touches.Init();
    }

    private void Poll() => touches.Update();

    [Fact]
    public void The_first_touch_off_the_ui_reaches_the_three_globals()
    {
        Input.BeginTouch(0, new Vector2(600, 500));
        Frame();
        Poll();
        Input.MoveTouch(0, new Vector2(650, 500));
        Frame();
        Poll();
        Assert.Equal(1, touches.GetTouchCount());
        Input.EndTouch(0, new Vector2(650, 500));
        Frame();
        Poll();

        Assert.Equal("begin 600,500,0 move 650 end 650", Eval("table.concat(log, ' ')"));
        Assert.Equal(new Vector3(650, 500, 0), touches.lastPosition);
    }

    [Fact]
    public void A_touch_over_the_ui_is_left_to_the_ui()
    {
        // The image covers 100 to 200 on both axes, so the touch at (150, 150) lands on it.
        Element("button", 100, 100);
        Input.BeginTouch(0, new Vector2(150, 150));
        Frame();
        Poll();

        Assert.Equal("", Eval("table.concat(log, ' ')"));
    }
}
