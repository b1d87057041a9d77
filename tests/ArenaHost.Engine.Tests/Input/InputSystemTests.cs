/*
 * Checks how InputSystem turns raw events into state that is read once per frame. Events such as
 * PressKey, MoveMouse and BeginTouch are queued and show up after the next Step, and the queries
 * then give the same answers until the Step after that. Downs, ups, typed text, wheel and movement
 * last one frame, while held keys, the mouse position and open touches carry over. Fingers and
 * mouse buttons share the Touch type and its phases but are read through separate calls.
 */
using System.Numerics;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Input;

public class InputSystemTests : EngineTest
{
    private readonly InputSystem input;

    public InputSystemTests() => input = Engine.GetSystem<InputSystem>();

    [Fact]
    public void A_key_is_down_on_its_first_frame_held_while_pressed_and_up_on_release()
    {
        input.PressKey(KeyCode.Space);
        Step();
        // Each tuple holds down, held and up, read at once because the next Step replaces the
        // answers.
        var first = (input.GetKeyDown(KeyCode.Space), input.GetKey(KeyCode.Space), input.GetKeyUp(KeyCode.Space));
        Step();
        var held = (input.GetKeyDown(KeyCode.Space), input.GetKey(KeyCode.Space), input.GetKeyUp(KeyCode.Space));
        input.ReleaseKey(KeyCode.Space);
        Step();
        var released = (input.GetKeyDown(KeyCode.Space), input.GetKey(KeyCode.Space), input.GetKeyUp(KeyCode.Space));

        Assert.Equal((true, true, false), first);
        Assert.Equal((false, true, false), held);
        Assert.Equal((false, false, true), released);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_both_down_and_up_in_that_frame()
    {
        input.PressMouseButton(1);
        input.ReleaseMouseButton(1);
        Step();

        Assert.True(input.GetMouseButtonDown(1));
        Assert.True(input.GetMouseButtonUp(1));
        // The held query gives the state at the end of the frame, so a click shorter than a frame
        // shows only in the down and up queries.
        Assert.False(input.GetMouseButton(1));
    }

    [Fact]
    public void Typing_and_auto_repeat_come_in_order_and_the_frame_text_holds_only_characters()
    {
        input.TypeText("ab");
        input.PressKey(KeyCode.Backspace);
        // A second press without a release is how auto-repeat arrives; it adds another entry to
        // KeyPresses.
        input.PressKey(KeyCode.Backspace);
        input.TypeText("c");
        Step();

        // Backspace does not edit the frame text. It is left out here, and its place between the
        // characters is kept only in KeyPresses.
        Assert.Equal("abc", input.InputString);
        Assert.Equal(
            [new KeyPress(KeyCode.None, 'a'), new KeyPress(KeyCode.None, 'b'), new KeyPress(KeyCode.Backspace, '\0'), new KeyPress(KeyCode.Backspace, '\0'), new KeyPress(KeyCode.None, 'c')],
            input.KeyPresses);
        Assert.True(input.GetKeyDown(KeyCode.Backspace));
        Step();
        Assert.Equal("", input.InputString);
        Assert.Empty(input.KeyPresses);
    }

    [Fact]
    public void Each_key_press_carries_the_modifiers_held_when_it_happened()
    {
        input.TypeText("a");
        input.PressKey(KeyCode.LeftControl);
        input.PressKey(KeyCode.V);
        input.ReleaseKey(KeyCode.LeftControl);
        input.PressKey(KeyCode.RightShift);
        input.TypeText("B");
        Step();

        // The five entries are a, LeftControl, V, RightShift and B. A modifier's own press already
        // counts itself, and releasing LeftControl adds no entry but ends Shortcut before
        // RightShift goes down.
        Assert.Equal(
            [KeyModifiers.None, KeyModifiers.Shortcut, KeyModifiers.Shortcut, KeyModifiers.Shift, KeyModifiers.Shift],
            input.KeyPresses.Select(p => p.Modifiers));
    }

    [Fact]
    public void Touches_go_through_began_moved_stationary_and_ended_then_leave_the_list()
    {
        input.BeginTouch(3, new Vector2(10, 20));
        Step();
        var began = input.GetTouch(0);
        input.MoveTouch(3, new Vector2(15, 22));
        Step();
        var moved = input.GetTouch(0);
        Step();
        var stationary = input.GetTouch(0);
        input.EndTouch(3, new Vector2(15, 22));
        Step();
        var ended = input.GetTouch(0);
        Step();

        Assert.Equal(new Touch(3, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began), began);
        // The delta is measured from the last frame's position: 15 - 10 = 5 and 22 - 20 = 2.
        Assert.Equal(new Touch(3, new Vector2(15, 22), new Vector2(5, 2), TouchPhase.Moved), moved);
        Assert.Equal(TouchPhase.Stationary, stationary.Phase);
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        // An ended touch stays listed for one frame so that its end can be seen, then drops out.
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void A_tap_within_one_frame_shows_its_beginning_then_its_end()
    {
        input.BeginTouch(0, new Vector2(5, 5));
        // Both events come before a single Step. The end is held over to the next frame, or code
        // that polls once per frame would not see the touch begin.
        input.EndTouch(0, new Vector2(5, 5));
        Step();
        var first = input.GetTouch(0).Phase;
        Step();

        Assert.Equal(TouchPhase.Began, first);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
    }

    [Fact]
    public void The_touch_list_holds_the_fingers_and_the_mouse_is_a_pointer_beside_them()
    {
        input.BeginTouch(0, new Vector2(100, 100));
        input.BeginTouch(1, new Vector2(200, 100));
        input.MoveMouse(new Vector2(50, 60));
        input.PressMouseButton(0);
        Step();

        // Button 0 is down too, yet the list has only the two fingers, so code that counts touches
        // for gestures is not misled by the mouse.
        Assert.Equal([0, 1], input.Touches.Select(t => t.FingerId));
        Assert.True(input.TryGetMouseTouch(0, out var mouse));
        // The pointer starts with a zero delta, though the mouse moved in the same frame before
        // the press.
        Assert.Equal(new Touch(Touch.MouseFingerId(0), new Vector2(50, 60), Vector2.Zero, TouchPhase.Began), mouse);
        Assert.True(mouse.IsMouse);
        Assert.False(input.TryGetMouseTouch(1, out _));

        input.MoveMouse(new Vector2(55, 60));
        Step();
        Assert.True(input.TryGetMouseTouch(0, out mouse));
        Assert.Equal(TouchPhase.Moved, mouse.Phase);
        input.ReleaseMouseButton(0);
        Step();
        // As with a finger, the mouse pointer can still be read in the frame of its release, with
        // the phase Ended.
        Assert.True(input.TryGetMouseTouch(0, out mouse));
        Assert.Equal(TouchPhase.Ended, mouse.Phase);
    }

    [Fact]
    public void Wheel_and_mouse_movement_add_up_within_a_frame_and_reset_after_it()
    {
        input.MoveMouse(new Vector2(10, 10));
        input.MoveMouse(new Vector2(30, 15));
        input.ScrollWheel(new Vector2(0, 1));
        input.ScrollWheel(new Vector2(0, 2));
        Step();
        var (delta, wheel) = (input.MouseDelta, input.ScrollDelta);
        Step();

        // The first move only sets the starting point, so the delta is (30, 15) - (10, 10) = (20,
        // 5). The wheel adds up to 1 + 2 = 3.
        Assert.Equal(new Vector2(20, 5), delta);
        Assert.Equal(new Vector2(0, 3), wheel);
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.Equal(Vector2.Zero, input.ScrollDelta);
        Assert.Equal(new Vector2(30, 15), input.MousePosition);
    }

    [Fact]
    public void Bad_keys_buttons_and_touch_indexes_are_logged_and_ignored()
    {
        using var log = Log.Capture();

        input.PressKey((KeyCode)9999);
        input.PressMouseButton(7);
        input.BeginTouch(-4, Vector2.Zero);
        Step();
        var missing = input.GetTouch(0);

        Assert.False(input.AnyKey);
        // A bad index gives a default Touch instead of an exception. It is logged as an error,
        // while the bad events above are logged as warnings.
        Assert.Equal(default, missing);
        Assert.True(log.Contains("key 9999 ignored", LogLevel.Warning));
        Assert.True(log.Contains("mouse button 7 ignored", LogLevel.Warning));
        Assert.True(log.Contains("finger id -4 ignored", LogLevel.Warning));
        Assert.True(log.Contains("no touch at index 0", LogLevel.Error));
    }
}
