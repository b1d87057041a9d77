/*
 * Tests the listener that turns pointer events on a UI element into lists of callbacks. The tests
 * place elements on the screen, register callbacks that write to a journal, and drive touches and
 * frames through the helpers of the base class. The journal keeps the order of calls, so comparing
 * it checks both which callbacks ran and in what sequence.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Timing;

namespace ArenaHost.Host.Tests.Scripting.Bridges;

public sealed class EventTriggerListenerTests : PointerTest
{
    private static readonly Vector2 At = new(150, 150);

    private readonly List<string> journal = [];

    /// <summary>
    /// The first number is the gap in frames between repeats over the eleven frames 0 to 10. Zero
    /// gives a single call, and -1 gives a call on each frame.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 0, 5, 10 })]
    [InlineData(0, new[] { 0 })]
    [InlineData(3, new[] { 0, 3, 6, 9 })]
    [InlineData(-1, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void A_held_press_repeats_the_pressed_callbacks_and_swallows_its_click(int every, int[] frames)
    {
        var listener = EventTriggerListener.Get(Element("hold", 100, 100))!;
        listener._press_execute_duraction = every;
        var pressed = new List<int>();
        int start = 0;
        listener.addCallBack_onPressed(() => pressed.Add(Time.FrameCount - start));
        listener.addCallBack_onClick(_ => journal.Add("click"));

        Input.BeginTouch(0, At);
        Frame(0.2f);
        Assert.Empty(pressed);
        // After 0.2 s the touch is not yet a held press; the next 0.1 s makes it one. The start is
        // set to that coming frame, so the first callback is recorded as 0.
        start = Time.FrameCount + 1;
        Frame(0.1f);
        Frames(10);
        Up(At);

        Assert.Equal(frames, pressed);
        // The flag is still set after the release, and no click was reported. The short press that
        // follows does give a click, so the held press swallows only its own.
        Assert.True(listener.IsPressed);
        Assert.Empty(journal);

        Down(At);
        Up(At);
        Assert.Equal(["click"], journal);
    }

    [Fact]
    public void Lists_run_in_order_and_Get_adds_a_listener_only_when_asked()
    {
        var node = Element("node", 100, 100);
        Assert.Null(EventTriggerListener.Get(node, only_get: true));
        var listener = EventTriggerListener.Get(node)!;
        Assert.Same(listener, EventTriggerListener.Get(node, only_get: true));
        listener.addCallBack_onDown(_ => journal.Add("down1"));
        listener.addCallBack_onDown(_ => journal.Add("down2"));
        listener.addCallBack_onUp(_ => journal.Add("up"));
        listener.addCallBack_onClick(_ => journal.Add("click"));

        Down(At);
        Assert.True(listener.IsTouchDown);
        Up(At);

        Assert.False(listener.IsTouchDown);
        Assert.Equal(["down1", "down2", "up", "click"], journal);
        // A null list must be accepted; the cast picks the overload that takes plain actions.
        EventTriggerListener.ExtrudeCallBack((List<Action>?)null);
    }

    [Theory]
    [InlineData(true, "target-click target-click down")] // the enter, then the down
    [InlineData(false, "")]
    public void With_a_target_events_go_to_it_as_clicks_and_the_own_list_waits_for_a_click_handler(bool targetClicks, string expected)
    {
        var target = Element("target", 500, 500);
        // The target answers only when it has a click handler. Without one nothing is recorded,
        // and the listener's own down list does not run either.
        if (targetClicks)
        {
            target.AddComponent<XClickable>().onPointerClickCallback = _ => journal.Add("target-click");
        }

        var listener = EventTriggerListener.Get(Element("front", 100, 100))!;
        listener.SendEventTarget = target;
        listener.addCallBack_onDown(_ => journal.Add("down"));

        Down(At);

        Assert.Equal(expected, string.Join(" ", journal));
    }

    [Fact]
    public void With_a_target_a_click_goes_through_to_what_lies_below_and_the_click_list_still_runs()
    {
        // This element also covers the touched point, beneath the listener. It gets the click
        // although the target lies elsewhere, and it is journalled before the listener's own list.
        Element("below", 50, 50, 200, 200).AddComponent<XClickable>().onPointerClickCallback = _ => journal.Add("below");
        var listener = EventTriggerListener.Get(Element("front", 100, 100))!;
        listener.SendEventTarget = Element("elsewhere", 600, 400);
        listener.addCallBack_onClick(_ => journal.Add("own"));

        Down(At);
        Up(At);

        Assert.Equal(["below", "own"], journal);
    }

    [Fact]
    public void A_size_change_runs_the_rebuild_list()
    {
        var node = Element("node", 100, 100);
        EventTriggerListener.Get(node)!.addcallback_onRecttransRebuild(() => journal.Add("rebuilt"));
        // The callback is already registered during this frame, so the single entry expected below
        // shows that a frame without a size change does not run the list.
        Frame();

        ((ArenaHost.Engine.UI.RectTransform)node.Transform).SizeDelta = new Vector2(120, 100);
        Frame();

        Assert.Equal(["rebuilt"], journal);
    }
}
