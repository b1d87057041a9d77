/*
 * Drives the pointer components with simulated fingers and checks which Lua functions they call.
 * Each test hands Lua functions to a component, and those functions append words to the global log
 * that the constructor creates. The test then feeds in touches, stepping a frame after each change
 * so that the component sees it, and compares the joined log with the expected sequence.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI.Events;

namespace ArenaHost.Host.Tests.Scripting.Bridges;

public sealed class PointerComponentTests : PointerTest
{
    /// <summary>
    /// The centre of a 100 by 100 element placed at (100, 100), so a finger can move almost 50
    /// pixels sideways and still be over it.
    /// </summary>
    private static readonly Vector2 At = new(150, 150);

    public PointerComponentTests() => Lua.DoString("log = {}");

    private string Journal() => (string)Eval("table.concat(log, ' ')")!;

    [Fact]
    public void Two_fingers_give_two_touch_calls_a_frame_with_the_touch_only()
    {
        var behaviour = new SceneObject("input").AddComponent<LuaInputBehaviour>();
        // The functions are declared with a dot and take the touch as first argument. If the table
        // were passed first, FingerId would be nil and the concatenation would raise.
        behaviour.BindLuaBehaviour(Table("t", """
            t = {}
            function t.OnTouchBegan(touch) log[#log + 1] = 'began' .. touch.FingerId end
            function t.OnTouchStay(touch) log[#log + 1] = 'stay' .. touch.FingerId end
            function t.OnTouchMoved(touch) log[#log + 1] = 'moved' .. touch.FingerId end
            function t.OnTouchEnded(touch) log[#log + 1] = 'ended' .. touch.FingerId end
            """));

        Input.BeginTouch(1, new Vector2(10, 10));
        Input.BeginTouch(2, new Vector2(500, 10));
        Frame();
        // Only finger 2 moves, so this frame must give a stay for finger 1 and a move for finger
        // 2.
        Input.MoveTouch(2, new Vector2(520, 10));
        Frame();
        Input.EndTouch(1, new Vector2(10, 10));
        Input.EndTouch(2, new Vector2(520, 10));
        Frame();

        Assert.Equal("began1 began2 stay1 moved2 ended1 ended2", Journal());
    }

    /// <summary>
    /// At 96 dpi a tenth of an inch is 9.6 pixels: 9 keeps the click, while 9.6 already loses it.
    /// The finger returns to its start before release, so the furthest stray decides, not the
    /// distance at release.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(9.6f, false)]
    [InlineData(30f, false)]
    public void A_press_that_strays_a_tenth_of_an_inch_and_comes_back_gives_no_click(float stray, bool clicked)
    {
        var pointerable = Element("p", 100, 100).AddComponent<XPointerable>();
        Lua.SetGlobal("p", pointerable);
        Lua.DoString("""
            p.onPointerDownCallback = function(e) log[#log + 1] = 'down' end
            p.onPointerUpCallback = function(e) log[#log + 1] = 'up' end
            p.onPointerClickCallback = function(e) log[#log + 1] = 'click' end
            """);

        Down(At);
        MoveTo(At + new Vector2(stray, 0));
        MoveTo(At);
        Up(At);

        Assert.Equal(clicked ? "down up click" : "down up", Journal());
    }

    [Fact]
    public void Holding_still_for_exactly_the_hold_time_fires_once()
    {
        var hold = Element("h", 100, 100).AddComponent<XLongHold>();
        Lua.SetGlobal("h", hold);
        Lua.DoString("""
            h.onHold = function(e) log[#log + 1] = 'hold' .. math.floor(e.Position.X) end
            h.onHoldCancel = function(e) log[#log + 1] = 'cancel' end
            """);
        Frame();

        // BeginTouch is used instead of Down because Down steps a frame of 1/60 s. With quarter
        // seconds alone, which floats hold exactly, the timer meets its limit without rounding.
        Input.BeginTouch(0, At);
        Frames(3, 0.25f);
        Assert.Equal("", Journal());
        Frame(0.25f);
        Assert.Equal("hold150", Journal());

        // Two more seconds of holding and then the release must add neither a second hold nor a
        // cancel.
        Frames(8, 0.25f);
        Up(At);
        Assert.Equal("hold150", Journal());
    }

    /// <summary>
    /// Accuracy times 96 dpi gives the limit, 0.96 or 4, and the square of the move is compared
    /// with it. A limit of 4 therefore allows no more than 2 pixels.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.01f, "cancel")]        // 1 px² > 0.96
    [InlineData(3f, 4f / 96, "cancel")]      // 9 px² > 4, though 3 px < 4
    [InlineData(1.9f, 4f / 96, "hold")]      // 3.61 px² <= 4
    public void Moving_further_than_the_squared_accuracy_cancels_and_stops_the_timer_until_the_next_press(float move, float accuracy, string outcome)
    {
        var hold = Element("h", 100, 100).AddComponent<XLongHold>();
        hold.accuracy = accuracy;
        Lua.SetGlobal("h", hold);
        Lua.DoString("""
            h.onHold = function(e) log[#log + 1] = 'hold' end
            h.onHoldCancel = function(e) log[#log + 1] = 'cancel' end
            """);
        Frame();

        Input.BeginTouch(0, At);
        Frame(0.25f);
        MoveTo(At + new Vector2(move, 0));
        // These frames outlast the hold time, so a timer still running after the cancel would add
        // a hold to the log.
        Frames(8, 0.25f);
        Up(At);
        Assert.Equal(outcome, Journal());

        // A new press must start the timer afresh, whether the last one ended in a hold or a
        // cancel.
        Down(At);
        Frames(5, 0.25f);
        Assert.Equal(outcome + " hold", Journal());
    }

    [Fact]
    public void Clicks_and_drags_reach_their_script_functions()
    {
        var chip = Element("chip", 100, 100);
        var clickable = chip.AddComponent<XClickable>();
        var draggable = chip.AddComponent<XDraggable>();
        Lua.SetGlobal("c", clickable);
        Lua.SetGlobal("d", draggable);
        Lua.DoString("""
            c.onPointerClickCallback = function(e) log[#log + 1] = 'click' end
            d.onDragBegin = function(e) log[#log + 1] = 'begin' end
            d.onDrag = function(e) log[#log + 1] = 'drag' end
            d.onDragEnd = function(e) log[#log + 1] = 'end' end
            """);

        Down(At);
        Up(At);
        Down(At);
        MoveTo(At + new Vector2(40, 0));
        Up(At + new Vector2(40, 0));

        // The second press moves 40 pixels and must become a drag without another click before it.
        // The number of drag calls is left open, so only the start and end of the log are
        // compared.
        Assert.StartsWith("click begin drag", Journal());
        Assert.EndsWith("end", Journal());
        Assert.True(draggable.dragEnabled);
    }

    [Fact]
    public void A_raising_pointer_function_is_logged_and_the_next_press_still_works()
    {
        var clickable = Element("c", 100, 100).AddComponent<XClickable>();
        Lua.SetGlobal("c", clickable);
        // The counter goes up before the error, so a count of 2 proves that the second click
        // reached the function after the first had raised.
        Lua.DoString("n = 0 c.onPointerClickCallback = function(e) n = n + 1 error('broken button') end");

        Down(At);
        Up(At);
        Down(At);
        Up(At);

        Assert.Equal(2L, Eval("n"));
        Assert.True(Logs.Contains("broken button", LogLevel.Error));
        Assert.True(Logs.Contains("stack traceback", LogLevel.Error));
    }

    [Fact]
    public void The_default_position_is_the_first_touch_or_an_empty_one()
    {
        // Without a touch the result carries finger id -1, which tells it apart from a real finger
        // such as 4 below.
        Assert.Equal(-1, XInput.GetDefaultPosition().FingerId);
        Down(At, finger: 4);
        Assert.Equal((4, At), (XInput.GetDefaultPosition().FingerId, XInput.GetDefaultPosition().Position));
        XHandledHeld.Vibrate();
    }
}
