/*
 * Turns the frame's touch or mouse state into pointer events, keeping one PointerEventData per
 * pointer id so that hover, press and drag state last between frames. EventSystem.BeforeUpdate
 * calls Process, which takes either the touch or the mouse path. Both track the position, raycast,
 * update the hover, handle press and release, and then drag; a lifted finger loses its hover and
 * its data instead of dragging. Handlers are reached through ExecuteEvents, and the order of these
 * steps decides what state they see.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;

namespace ArenaHost.Engine.UI.Events;

/// <summary>
/// Follows each pointer from frame to frame and sends it the pointer events: hover (enter and
/// exit along the hierarchy), press, release and click, the drag phases, drop and scroll.
/// </summary>
internal sealed class PointerProcessor(EventSystem events)
{
    /// <summary>
    /// In seconds of unscaled time, measured from press to press.
    /// </summary>
    private const float DoubleClickTime = 0.3f;

    private readonly Dictionary<int, PointerEventData> pointers = [];
    private readonly List<RaycastResult> hits = [];
    private readonly List<int> lifted = [];

    /// <summary>
    /// Reads the hover left by the last Process call; it does not raycast.
    /// </summary>
    public bool AnyOverUI()
    {
        foreach (var data in pointers.Values)
        {
            if (data.PointerEnter is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An id without data gives false. Hover is kept on the left-button pointer alone, so the ids
    /// of the other mouse buttons give false too.
    /// </summary>
    public bool IsOverUI(int pointerId) => pointers.TryGetValue(pointerId, out var data) && data.PointerEnter is not null;

    public void Process()
    {
        var input = events.Input;
        // Touches take precedence: while there are any, the mouse is not processed even if
        // present.
        if (input.TouchCount > 0)
        {
            ProcessTouches(input);
        }
        else if (input.MousePresent)
        {
            ProcessMouse(input);
        }
    }

    private static void Track(PointerEventData data, Vector2 position, bool fresh)
    {
        // The same data object serves frame after frame, so the used mark of earlier events must
        // be cleared.
        data.Reset();
        // A fresh pointer has no earlier position: without the zero, a first position of (400,
        // 300) would count as a move of that size.
        data.Delta = fresh ? Vector2.Zero : position - data.Position;
        data.Position = position;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over, up to their common ancestor.</summary>
    private static void MoveHover(PointerEventData data, SceneObject? target)
    {
        // With nothing on one side there is no shared ancestor to stop at, so everything hovered
        // gets its exit. A null target ends here; a first hover goes on to the enter loop.
        if (target is null || data.PointerEnter is null)
        {
            ExitAll(data);
            if (target is null)
            {
                data.PointerEnter = null;
                return;
            }
        }

        if (data.PointerEnter == target)
        {
            return;
        }

        // Moving from A to B, both children of Panel, sends exit to A and enter to B, and nothing
        // to Panel. Without a shared ancestor both loops run up to the root.
        var common = CommonAncestor(data.PointerEnter, target);
        for (var node = data.PointerEnter?.Transform; node is not null && node != common; node = node.Parent)
        {
            ExecuteEvents.Execute(node.SceneObject, data, ExecuteEvents.PointerExitHandler);
            data.Hovered.Remove(node.SceneObject);
        }

        // Set between the loops, so exit handlers still see the old object and enter handlers the
        // new one.
        data.PointerEnter = target;
        for (var node = target.Transform; node is not null && node != common; node = node.Parent)
        {
            ExecuteEvents.Execute(node.SceneObject, data, ExecuteEvents.PointerEnterHandler);
            data.Hovered.Add(node.SceneObject);
        }
    }

    /// <summary>Exit to everything hovered, deepest first.</summary>
    private static void ExitAll(PointerEventData data)
    {
        var hovered = data.Hovered;
        for (var node = data.PointerEnter?.Transform; node is not null; node = node.Parent)
        {
            // Removing before the call keeps the second loop from sending the same object another
            // exit.
            if (hovered.Remove(node.SceneObject))
            {
                ExecuteEvents.Execute(node.SceneObject, data, ExecuteEvents.PointerExitHandler);
            }
        }

        // What remains is off the current parent chain, for instance an object given another
        // parent while hovered.
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            ExecuteEvents.Execute(hovered[i], data, ExecuteEvents.PointerExitHandler);
        }

        hovered.Clear();
    }

    private static Transform? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null || a.IsDestroyed || b.IsDestroyed)
        {
            return null;
        }

        // Climbing from the deep end makes the first match the nearest shared ancestor.
        for (var first = a.Transform; first is not null; first = first.Parent)
        {
            if (b.Transform.IsChildOf(first))
            {
                return first;
            }
        }

        return null;
    }

    /// <summary>
    /// Creates and stores the data on first use; fresh tells the caller that no earlier position
    /// exists.
    /// </summary>
    private PointerEventData Pointer(int id, out bool fresh)
    {
        fresh = !pointers.TryGetValue(id, out var data);
        if (data is null)
        {
            data = new PointerEventData(events) { PointerId = id };
            pointers.Add(id, data);
        }

        return data;
    }

    private RaycastResult Hit(Vector2 position)
    {
        events.RaycastAll(position, hits);
        // Results come nearest first, so the first is the topmost graphic; without hits the
        // default result is returned.
        return hits.Count > 0 ? hits[0] : default;
    }

    private void ProcessTouches(InputSystem input)
    {
        // Fingers do not hover: the mouse's hover ends while fingers are down.
        if (pointers.TryGetValue(Touch.MouseFingerId(0), out var mouse))
        {
            MoveHover(mouse, null);
        }

        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var data = Pointer(touch.FingerId, out var fresh);
            // A touch that just began counts as fresh even if its id has data, so no jump from an
            // older position shows up as movement.
            Track(data, touch.Position, fresh || touch.Phase == TouchPhase.Began);
            data.Button = PointerButton.Left;
            data.PointerCurrentRaycast = Hit(touch.Position);
            var released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (touch.Phase == TouchPhase.Began)
            {
                // Hovering first makes enter arrive before down; the later MoveHover then finds
                // the same target and returns.
                MoveHover(data, data.PointerCurrentRaycast.Object);
                Press(data);
            }

            if (released)
            {
                // Releasing first makes up and click arrive before exit.
                Release(data);
                MoveHover(data, null);
                lifted.Add(touch.FingerId);
                continue;
            }

            MoveHover(data, data.PointerCurrentRaycast.Object);
            Drag(data);
        }

        // Forgetting the finger makes the next touch with this id start without old hover or press
        // state.
        foreach (var id in lifted)
        {
            pointers.Remove(id);
        }

        lifted.Clear();
    }

    private void ProcessMouse(InputSystem input)
    {
        var left = Pointer(Touch.MouseFingerId(0), out var fresh);
        Track(left, input.MousePosition, fresh);
        left.ScrollDelta = input.ScrollDelta;
        left.Button = PointerButton.Left;
        left.PointerCurrentRaycast = Hit(input.MousePosition);
        MoveHover(left, left.PointerCurrentRaycast.Object);
        MouseButton(left, input, 0);
        // Comes after press and release: a press zeroes Delta and a release clears PointerDrag, so
        // neither leads to a drag event in its own frame.
        Drag(left);
        for (var button = 1; button < InputSystem.MouseButtonCount; button++)
        {
            // The other buttons share the left pointer's position and raycast but keep their own
            // press and drag state, so each button can drag by itself.
            var other = Pointer(Touch.MouseFingerId(button), out _);
            other.Reset();
            other.Position = left.Position;
            other.Delta = left.Delta;
            // The order of PointerButton must match the button index: 1 is Right, 2 is Middle.
            other.Button = (PointerButton)button;
            other.PointerCurrentRaycast = left.PointerCurrentRaycast;
            MouseButton(other, input, button);
            Drag(other);
        }

        if (left.IsScrolling)
        {
            // Sent once, for the left pointer, and it climbs, so a scroll handler around a button
            // gets the wheel while the button is hovered.
            ExecuteEvents.ExecuteHierarchy(left.PointerCurrentRaycast.Object, left, ExecuteEvents.ScrollHandler);
        }
    }

    private void MouseButton(PointerEventData data, InputSystem input, int button)
    {
        // Down is checked before up, so a press and release within one frame still make a whole
        // click.
        if (input.GetMouseButtonDown(button))
        {
            Press(data);
        }

        if (input.GetMouseButtonUp(button))
        {
            Release(data);
        }
    }

    private void Press(PointerEventData data)
    {
        var target = data.PointerCurrentRaycast.Object;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        // Set before any handler runs, so a down or potential-drag handler can turn the threshold
        // off for this press.
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        // Pressing anything that cannot be selected clears the selection.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(target) != events.CurrentSelectedObject)
        {
            events.SetSelectedObject(null, data);
        }

        // Without a down handler, the nearest click handler takes the press, so elements that only
        // handle clicks can be clicked.
        var pressed = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        var now = events.Now;
        // Presses on one object at 1.0 and 1.2 seconds count 1 and 2; a third at 1.6 comes 0.4
        // later and starts again at 1.
        data.ClickCount = pressed is not null && pressed == data.LastPress && now - data.ClickTime < DoubleClickTime ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.LastPress = pressed;
        data.RawPointerPress = target;
        // Looked up separately from the press, so a button can be pressed while a list around it
        // receives the drag.
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
    }

    private void Release(PointerEventData data)
    {
        var target = data.PointerCurrentRaycast.Object;
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        // A click needs the pressed object to be the nearest click handler under the release
        // point. A child that took the press with only a down handler therefore gives its parent
        // no click.
        if (data.EligibleForClick && data.PointerPress is not null && data.PointerPress == ExecuteEvents.GetEventHandler<IPointerClickHandler>(target))
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        }
        else if (data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.DropHandler);
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        // Dragging and PointerDrag are cleared only after the drop and end-drag calls, so those
        // handlers can still read what was dragged.
        if (data.Dragging)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        }

        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null || !data.IsPointerMoving)
        {
            return;
        }

        if (!data.Dragging)
        {
            var threshold = events.PixelDragThreshold;
            // Compares squares: with a threshold of 10, an offset of (6, 7) gives 85, below 100,
            // and waits, while (6, 8) gives 100 and begins the drag. Measuring from the press
            // position lets slow movement add up.
            if (data.UseDragThreshold && Vector2.DistanceSquared(data.PressPosition, data.Position) < threshold * threshold)
            {
                return;
            }

            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            // Set after the call, so begin-drag handlers still see Dragging as false.
            data.Dragging = true;

            // A drag is never a click; a press taken by something else than the dragged object is let go.
            data.EligibleForClick = false;
            if (data.PointerPress != data.PointerDrag)
            {
                // The pressed object gets its up now, and clearing PointerPress keeps Release from
                // sending a second one.
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }

        // Also reached in the frame the drag begins, so the first drag event directly follows
        // begin-drag.
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }
}
