/*
 * Collects callbacks per UI event and runs them when the matching handler is called. Most handlers
 * call the base and then Forward, which asks SentOn whether the own list may run; clicks and rect
 * size changes take paths of their own. The press state is shared: OnPointerDown starts it, Update
 * times the hold and repeats the pressed callbacks, up and exit stop it, and OnPointerClick reads
 * it to drop the click that ends a long press.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Events;

/// <summary>
/// An event trigger with callback lists per event, a repeating "pressed" callback while a press is
/// held, and forwarding to another object: with a target set, every event goes to the target as a
/// click first, and the own list runs only when the target handled it.
/// </summary>
public sealed class EventTriggerListener : EventTrigger, IRectSizeChangedHandler
{
    /// <summary>
    /// A list stays null until its first callback is added. Callbacks run in the order they were
    /// added, and one added twice runs twice.
    /// </summary>
    public List<Action<PointerEventData>>? click_feedback_map;
    public List<Action<PointerEventData>>? down_feedback_map;
    public List<Action<PointerEventData>>? up_feedback_map;
    public List<Action<PointerEventData>>? enter_feedback_map;
    public List<Action<PointerEventData>>? exit_feedback_map;
    public List<Action<PointerEventData>>? drag_feedback_map;
    public List<Action<PointerEventData>>? begindrag_feedback_map;
    public List<Action<PointerEventData>>? enddrag_feedback_map;
    public List<Action<PointerEventData>>? drop_feedback_map;
    public List<Action<BaseEventData>>? select_feedback_map;
    public List<Action<BaseEventData>>? updateselect_feedback_map;
    public List<Action<BaseEventData>>? deselect_feedback_map;
    public List<Action>? pressed_feedback_map;
    public List<Action>? rectrans_rebuild_feedback_map;

    /// <summary>Seconds a press is held before the pressed callbacks start.</summary>
    public float ThresholdClickPress = 0.3f;

    /// <summary>Frames between pressed callbacks: 0 once, -1 every frame.</summary>
    public int _press_execute_duraction = 5;

    /// <summary>
    /// Scratch list for ClickThrough, refilled on each use.
    /// </summary>
    private readonly List<RaycastResult> hits = [];
    private SceneObject? _target;
    private bool _touch_down;
    /// <summary>
    /// Seconds held since the last pointer down; no longer counted once the threshold is reached.
    /// </summary>
    private float _touch_time;
    private bool _pressed;
    /// <summary>
    /// Counts the frames since the pressed callbacks started, from 0.
    /// </summary>
    private int _press_frame;

    /// <summary>
    /// Tested for being alive at each event, so a target that is gone counts as none and the own
    /// lists run directly again.
    /// </summary>
    public SceneObject? SendEventTarget
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>
    /// Turns false when the pointer leaves the object too, even if the press is still held; coming
    /// back does not resume it, only a new pointer down does.
    /// </summary>
    public bool IsTouchDown => _touch_down;

    /// <summary>
    /// Stays true after the release until the next pointer down, because the click that follows the
    /// release has to see it.
    /// </summary>
    public bool IsPressed => _pressed;

    /// <summary>The listener on the object; one is added when there is none, unless only getting.</summary>
    public static EventTriggerListener? Get(SceneObject go, bool only_get = false)
    {
        if (EngineObject.IsAbsent(go))
        {
            return null;
        }

        return go.GetComponent<EventTriggerListener>() ?? (only_get ? null : go.AddComponent<EventTriggerListener>());
    }

    public void addCallBack_onClick(Action<PointerEventData> callback) => (click_feedback_map ??= []).Add(callback);

    public void addCallBack_onDown(Action<PointerEventData> callback) => (down_feedback_map ??= []).Add(callback);

    public void addCallBack_onUp(Action<PointerEventData> callback) => (up_feedback_map ??= []).Add(callback);

    public void addCallBack_onEnter(Action<PointerEventData> callback) => (enter_feedback_map ??= []).Add(callback);

    public void addCallBack_onExit(Action<PointerEventData> callback) => (exit_feedback_map ??= []).Add(callback);

    public void addCallBack_onDrag(Action<PointerEventData> callback) => (drag_feedback_map ??= []).Add(callback);

    public void addCallBack_onBeginDrag(Action<PointerEventData> callback) => (begindrag_feedback_map ??= []).Add(callback);

    public void addCallBack_onEndDrag(Action<PointerEventData> callback) => (enddrag_feedback_map ??= []).Add(callback);

    public void addcallback_onselect(Action<BaseEventData> callback) => (select_feedback_map ??= []).Add(callback);

    public void addcallback_ondeselect(Action<BaseEventData> callback) => (deselect_feedback_map ??= []).Add(callback);

    public void addCallBack_onPressed(Action callback) => (pressed_feedback_map ??= []).Add(callback);

    public void addcallback_onRecttransRebuild(Action callback) => (rectrans_rebuild_feedback_map ??= []).Add(callback);

    /// <summary>
    /// Null entries are skipped. An exception from a callback is not caught here: it ends the run
    /// and reaches the caller.
    /// </summary>
    public static void ExtrudeCallBack(List<Action>? list)
    {
        foreach (Action callback in Snapshot(list))
        {
            callback?.Invoke();
        }
    }

    public static void ExtrudeCallBack(List<Action<BaseEventData>>? list, BaseEventData eventData)
    {
        foreach (Action<BaseEventData> callback in Snapshot(list))
        {
            callback?.Invoke(eventData);
        }
    }

    public static void ExtrudeCallBack(List<Action<PointerEventData>>? list, PointerEventData eventData)
    {
        foreach (Action<PointerEventData> callback in Snapshot(list))
        {
            callback?.Invoke(eventData);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Reset before the base and the callbacks run, so that they already see the new press, and
        // a click dropped last time does not block this one.
        _touch_time = 0;
        _touch_down = true;
        _pressed = false;
        base.OnPointerDown(eventData);
        Forward(down_feedback_map, eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        // Only the hold ends here; _pressed is left alone for the OnPointerClick that may follow.
        _touch_down = false;
        base.OnPointerUp(eventData);
        Forward(up_feedback_map, eventData);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        _touch_down = false;
        base.OnPointerExit(eventData);
        Forward(exit_feedback_map, eventData);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        Forward(enter_feedback_map, eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        Forward(drag_feedback_map, eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        Forward(begindrag_feedback_map, eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        Forward(enddrag_feedback_map, eventData);
    }

    public override void OnDrop(PointerEventData eventData)
    {
        base.OnDrop(eventData);
        Forward(drop_feedback_map, eventData);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        Forward(select_feedback_map, eventData);
    }

    public override void OnUpdateSelected(BaseEventData eventData)
    {
        base.OnUpdateSelected(eventData);
        Forward(updateselect_feedback_map, eventData);
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        Forward(deselect_feedback_map, eventData);
    }

    /// <summary>A click after the pressed callbacks started is swallowed; with a target, the click goes to what lies under this object.</summary>
    public override void OnPointerClick(PointerEventData eventData)
    {
        // Leaves before the base call, so a click after a long press reaches neither the base, the
        // object below nor the click list.
        if (_pressed)
        {
            return;
        }

        base.OnPointerClick(eventData);
        if (EngineObject.IsAlive(_target))
        {
            ClickThrough(eventData);
        }

        // Runs whatever ClickThrough found, unlike the lists behind Forward, which wait for the
        // target's answer.
        ExtrudeCallBack(click_feedback_map, eventData);
    }

    /// <summary>
    /// Carries no event data and does not involve the target.
    /// </summary>
    public void OnRectSizeChanged() => ExtrudeCallBack(rectrans_rebuild_feedback_map);

    protected override void Update()
    {
        // Without pressed callbacks the hold is not timed and _pressed stays false, so a press of
        // any length still counts as a click.
        if (pressed_feedback_map is not { Count: > 0 } || !_touch_down)
        {
            return;
        }

        if (!_pressed)
        {
            // With the threshold at 0.3 and frames of 0.125 s the sum goes 0.125, 0.25, 0.375: the
            // third frame passes and goes straight on to the first pressed callbacks.
            _touch_time += Time.DeltaTime;
            if (_touch_time < ThresholdClickPress)
            {
                return;
            }

            _pressed = true;
            _press_frame = 0;
        }

        // The default of 5 is due at frames 0, 5, 10 and so on. The case for 0 must come before
        // the remainder, which would otherwise divide by zero.
        int frame = _press_frame++;
        bool due = _press_execute_duraction switch
        {
            0 => frame == 0,
            -1 => true,
            _ => frame % _press_execute_duraction == 0,
        };
        if (due)
        {
            ExtrudeCallBack(pressed_feedback_map);
        }
    }

    /// <summary>
    /// A copy lets a callback add or remove callbacks while the list is being run; the change
    /// counts from the next run.
    /// </summary>
    private static T[] Snapshot<T>(List<T>? list) => list is null || list.Count == 0 ? [] : [.. list];

    /// <summary>
    /// With a target set, each event passed here becomes a click of its own there: enter, down and
    /// up send it three. The own list then runs only for those it handled.
    /// </summary>
    private void Forward(List<Action<PointerEventData>>? list, PointerEventData eventData)
    {
        if (SentOn(eventData))
        {
            ExtrudeCallBack(list, eventData);
        }
    }

    private void Forward(List<Action<BaseEventData>>? list, BaseEventData eventData)
    {
        if (SentOn(eventData))
        {
            ExtrudeCallBack(list, eventData);
        }
    }

    /// <summary>
    /// Without a target, true; with one, the event goes to it as a click and true means a click
    /// handler took it. A selection event is no pointer event and cannot be a click, so it is
    /// not sent and the own list stays quiet.
    /// </summary>
    private bool SentOn(BaseEventData eventData)
    {
        if (!EngineObject.IsAlive(_target))
        {
            return true;
        }

        // The type test comes first, so a selection event never reaches Execute.
        return eventData is PointerEventData && ExecuteEvents.Execute(_target, eventData, ExecuteEvents.PointerClickHandler);
    }

    private void ClickThrough(PointerEventData eventData)
    {
        hits.Clear();
        eventData.EventSystem.RaycastAll(eventData.Position, hits);
        // The topmost object under the pointer, which the loop skips so that the click does not go
        // back to it.
        SceneObject? current = eventData.PointerCurrentRaycast.Object;
        foreach (RaycastResult hit in hits)
        {
            if (hit.Object is { } other && other != current)
            {
                // Only the first other object gets the click, whether or not it handles it.
                // Returning at once also matters because a handler that leads back here would
                // change hits during the loop.
                ExecuteEvents.Execute(other, eventData, ExecuteEvents.PointerClickHandler);
                return;
            }
        }
    }
}
