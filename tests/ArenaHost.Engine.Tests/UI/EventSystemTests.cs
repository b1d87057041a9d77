/*
 * Drives the event system with simulated mouse, touch, wheel and key input and checks which
 * handlers hear of it, in what order and how often. Input is queued on Input and takes effect when
 * a frame runs, either through Step or inside helpers such as PointAt, Click and Drag. Small
 * behaviours at the end of the class implement the handler interfaces and write down each call, so
 * a test compares a journal or a counter with the sequence it expects. Events that an element
 * doesn't handle itself are expected to reach a handler on one of its parents.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Tests.UI;

public class EventSystemTests : UITest
{
    private readonly Canvas canvas;

    public EventSystemTests() => canvas = NewCanvas();

    /// <summary>
    /// Looked up on each use, so it follows whatever system is current. The null-forgiving mark
    /// relies on the test setup having created one.
    /// </summary>
    private static EventSystem Events => EventSystem.Current!;

    [Fact]
    public void Moving_over_and_off_an_element_sends_enter_then_exit_to_it_and_its_parents()
    {
        var panel = NewElement<Image>("panel", canvas, 100, 100, 300, 300);
        var item = NewElement<Image>("item", panel, 50, 50, 100, 100);
        // Both elements write to one list, because separate journals couldn't show the order
        // between parent and child.
        var journal = new List<string>();
        panel.SceneObject.AddComponent<PointerJournal>().Journal = journal;
        item.SceneObject.AddComponent<PointerJournal>().Journal = journal;

        // The panel covers 100 to 400 and the item 150 to 250 on both axes. The first point hits
        // the panel alone, the second the item, the third neither. Going onto the item sends the
        // panel no exit, since the pointer is still within its hierarchy; leaving both sends the
        // exits from the child upwards.
        PointAt(new Vector2(120, 120));
        PointAt(new Vector2(180, 180));
        PointAt(new Vector2(700, 500));

        Assert.Equal(["panel.enter", "item.enter", "item.exit", "panel.exit"], journal);
    }

    [Fact]
    public void A_drag_sends_its_phases_in_order_and_no_click()
    {
        var journal = new List<string>();
        NewElement<Image>("target", canvas, 0, 0, 400, 400).SceneObject.AddComponent<PointerJournal>().Journal = journal;

        Drag(new Vector2(100, 100), new Vector2(200, 100), steps: 4);

        // The potential drag is announced on the press, before anything has moved. Four steps give
        // four drag calls, so the step that begins the drag also counts as one. The journal also
        // handles clicks, so a click after the release would show up here. Drop comes between up
        // and end.
        Assert.Equal(["target.enter", "target.down", "target.initialize", "target.begin", "target.drag", "target.drag", "target.drag", "target.drag", "target.up", "target.drop", "target.end"], journal);
    }

    [Fact]
    public void A_button_inside_a_dragged_list_gets_no_click_after_the_drag()
    {
        var list = NewElement<Image>("list", canvas, 0, 0, 400, 400);
        list.SceneObject.AddComponent<DragCounter>();
        var button = NewButton("row", list, 50, 50, 300, 60);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The press lands on the button, which covers y 50 to 110, but the drag is taken by the
        // list above it. The click that follows shows that the button works again afterwards: one
        // click in total, and still one drag begun.
        Drag(new Vector2(100, 70), new Vector2(100, 170));
        Click(new Vector2(100, 70));

        Assert.Equal(1, clicks);
        Assert.Equal(1, list.SceneObject.GetComponent<DragCounter>()!.Began);
    }

    [Fact]
    public void A_move_shorter_than_the_drag_threshold_still_clicks()
    {
        var button = NewButton("ok", canvas, 0, 0, 400, 400);
        button.SceneObject.AddComponent<DragCounter>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The move is (5, 4), about 6.4 pixels long, which stays under the threshold. The counter
        // sits on the button itself, so a drag begun by mistake would be counted.
        Drag(new Vector2(100, 100), new Vector2(105, 104));

        Assert.Equal(1, clicks);
        Assert.Equal(0, button.SceneObject.GetComponent<DragCounter>()!.Began);
    }

    [Fact]
    public void The_event_trigger_runs_the_entries_of_each_event_in_order()
    {
        var trigger = NewElement<EventTrigger>("trigger", canvas, 0, 0, 100, 100);
        // The trigger element has no graphic to be hit, so this child takes the pointer and its
        // events travel up to the trigger.
        NewElement<Image>("face", trigger, 0, 0, 100, 100);
        var journal = new List<string>();
        // The press entry stands between the two click entries on purpose: the type of event
        // decides when an entry runs, and the order in the list decides only among entries of the
        // same type.
        foreach (var (type, note) in new[] { (EventTriggerType.PointerClick, "click 1"), (EventTriggerType.PointerDown, "down"), (EventTriggerType.PointerClick, "click 2") })
        {
            var entry = new EventTriggerEntry { EventId = type };
            entry.Callback.AddListener(_ => journal.Add(note));
            trigger.Triggers.Add(entry);
        }

        Click(new Vector2(50, 50));

        Assert.Equal(["down", "click 1", "click 2"], journal);
    }

    [Fact]
    public void The_pointer_is_over_the_UI_only_above_an_element_that_takes_hits()
    {
        NewElement<Image>("button", canvas, 0, 0, 100, 100);
        NewElement<Image>("decoration", canvas, 200, 0, 100, 100).RaycastTarget = false;

        PointAt(new Vector2(50, 50));
        var overButton = Events.IsPointerOverUI();
        PointAt(new Vector2(250, 50));
        var overDecoration = Events.IsPointerOverUI();
        // The mouse stays over the decoration while finger 2 touches the button, so the last two
        // assertions show that each pointer is tracked on its own.
        Input.BeginTouch(2, new Vector2(50, 50));
        Step();

        Assert.True(overButton);
        Assert.False(overDecoration);
        Assert.True(Events.IsPointerOverUI(2));
        Assert.False(Events.IsPointerOverUI(Touch.MouseFingerId(0)));
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_scroll_handler_under_the_pointer()
    {
        var journal = new List<string>();
        var panel = NewElement<Image>("panel", canvas, 0, 0, 400, 400);
        panel.SceneObject.AddComponent<PointerJournal>().Journal = journal;
        NewElement<Image>("item", panel, 10, 10, 50, 50);

        // The pointer is over the item, which has no scroll handler, so the wheel event must climb
        // to the panel. The journal also records the enter, hence the check for one entry rather
        // than for the whole list.
        Input.MoveMouse(new Vector2(20, 20));
        Input.ScrollWheel(new Vector2(0, 2));
        Step();

        Assert.Contains("panel.scroll (0, 2)", journal);
    }

    [Fact]
    public void Pressing_selects_a_control_and_pressing_elsewhere_deselects_it()
    {
        var journal = new List<string>();
        var button = NewButton("ok", canvas, 0, 0, 100, 100);
        button.SceneObject.AddComponent<PointerJournal>().Journal = journal;

        Click(new Vector2(50, 50));
        var selected = Events.CurrentSelectedObject;
        Click(new Vector2(500, 500));

        Assert.Same(button.SceneObject, selected);
        Assert.Null(Events.CurrentSelectedObject);
        // The word "select" also occurs in "deselect", so this one filter keeps both notes and
        // drops the enter, down, up and click notes around them.
        Assert.Equal(["ok.select", "ok.deselect"], journal.Where(j => j.Contains("select")));
    }

    [Fact]
    public void Enter_submits_the_selected_button()
    {
        var button = NewButton("ok", canvas, 0, 0, 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Selecting from code gives the button the keyboard without a pointer event, so the one
        // click counted can only come from the Return key.
        button.Select();

        Input.PressKey(KeyCode.Return);
        Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_selected_object_hears_every_frame_and_gets_arrow_moves_and_cancel()
    {
        var listener = NewElement<KeyJournal>("selected", canvas, 0, 0, 10, 10);
        Events.SetSelectedObject(listener.SceneObject);

        Step();
        Input.PressKey(KeyCode.LeftArrow);
        Step();
        Input.PressKey(KeyCode.Escape);
        Step();

        // The first "select" comes from SetSelectedObject itself, before any frame. Each of the
        // three steps then begins with an update, followed by the move or cancel of the key
        // pressed for it. The arrow isn't released before the third step, yet it gives no second
        // move.
        Assert.Equal(["select", "update", "update", "move Left", "update", "cancel"], listener.Journal);
    }

    [Fact]
    public void Two_quick_clicks_count_as_a_double_click()
    {
        var journal = new List<string>();
        NewElement<Image>("target", canvas, 0, 0, 100, 100).SceneObject.AddComponent<PointerJournal>().Journal = journal;

        Click(new Vector2(50, 50));
        Click(new Vector2(50, 50));

        // The count travels with the click event: the second click reports 2 and doesn't arrive as
        // an event of another kind.
        Assert.Equal(["target.click x1", "target.click x2"], journal.Where(j => j.Contains("click")));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        NewElement<Image>("target", canvas, 0, 0, 100, 100).SceneObject.AddComponent<ThrowingHandler>();
        var button = NewButton("other", canvas, 200, 0);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        using var log = Log.Capture();

        // The first click makes the handler throw, and the exception must end up in the log rather
        // than in the test. The second click, on another element, shows that events are still
        // delivered afterwards.
        Click(new Vector2(50, 50));
        Click(new Vector2(250, 20));

        Assert.True(log.Contains("ThrowingHandler failed on a PointerClick event", LogLevel.Error));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Writes each pointer, drag and selection event as "name.event". The object's name in front
    /// lets several of these share one list.
    /// </summary>
    private sealed class PointerJournal : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler, ISelectHandler, IDeselectHandler
    {
        public List<string> Journal { get; set; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Note("enter");

        public void OnPointerExit(PointerEventData eventData) => Note("exit");

        public void OnPointerDown(PointerEventData eventData) => Note("down");

        public void OnPointerUp(PointerEventData eventData) => Note("up");

        public void OnPointerClick(PointerEventData eventData) => Note($"click x{eventData.ClickCount}");

        public void OnInitializePotentialDrag(PointerEventData eventData) => Note("initialize");

        public void OnBeginDrag(PointerEventData eventData) => Note("begin");

        public void OnDrag(PointerEventData eventData) => Note("drag");

        public void OnEndDrag(PointerEventData eventData) => Note("end");

        public void OnDrop(PointerEventData eventData) => Note("drop");

        public void OnScroll(PointerEventData eventData) => Note($"scroll ({eventData.ScrollDelta.X}, {eventData.ScrollDelta.Y})");

        public void OnSelect(BaseEventData eventData) => Note("select");

        public void OnDeselect(BaseEventData eventData) => Note("deselect");

        private void Note(string what) => Journal.Add($"{Name}.{what}");
    }

    /// <summary>
    /// Counts the drags that begin on its object or are passed up to it. OnDrag is empty because
    /// only the start matters to the tests.
    /// </summary>
    private sealed class DragCounter : Behaviour, IBeginDragHandler, IDragHandler
    {
        public int Began { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Began++;

        public void OnDrag(PointerEventData eventData)
        {
        }
    }

    /// <summary>
    /// Records what reaches the selected object from selection and keys. The notes carry no object
    /// name, as a single instance is used.
    /// </summary>
    private sealed class KeyJournal : Behaviour, ISelectHandler, IUpdateSelectedHandler, IMoveHandler, ICancelHandler
    {
        public List<string> Journal { get; } = [];

        public void OnSelect(BaseEventData eventData) => Journal.Add("select");

        public void OnUpdateSelected(BaseEventData eventData) => Journal.Add("update");

        public void OnMove(AxisEventData eventData) => Journal.Add($"move {eventData.MoveDir}");

        public void OnCancel(BaseEventData eventData) => Journal.Add("cancel");
    }

    /// <summary>
    /// Handles clicks alone, so entering and pressing the element pass without an exception and
    /// only the click fails.
    /// </summary>
    private sealed class ThrowingHandler : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
    }
}
