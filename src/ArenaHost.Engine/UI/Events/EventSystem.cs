using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.UI.Events;

/// <summary>
/// Turns the frame's input into UI events before the behaviours' frame calls: pointers (touches,
/// and the mouse when no finger is down) are raycast against the canvases and get enter, exit,
/// down, up, click, drag, drop and scroll events; the selected object gets update-selected, move,
/// submit (Enter) and cancel (Escape). A click never follows a drag.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private readonly BaseEventData sendData;
    private readonly PointerProcessor pointers;
    private bool selecting;

    public EventSystem()
    {
        sendData = new BaseEventData(this);
        pointers = new PointerProcessor(this);
    }

    /// <summary>The running engine's event system, created on first use; none without an engine.</summary>
    public static EventSystem? Current => GameEngine.CurrentOrNull?.GetSystem<EventSystem>();

    /// <summary>UI events come after the input system read the frame's input.</summary>
    public override int Order => 10;

    /// <summary>How far (in screen pixels) a pressed pointer moves before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Whether arrow keys, Enter and Escape go to the selected object.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    public SceneObject? CurrentSelectedObject { get; private set; }

    internal InputSystem Input => Engine.GetSystem<InputSystem>();

    internal float Now => (float)Engine.Clock.UnscaledTimeSinceStart;

    /// <summary>Makes <paramref name="selected"/> the selected object: deselect to the old one, select to the new one.</summary>
    public void SetSelectedObject(SceneObject? selected, BaseEventData? eventData = null)
    {
        if (selecting)
        {
            Log.Warning($"EventSystem: selecting '{selected?.Name}' while a selection is under way; ignored");
            return;
        }

        if (selected == CurrentSelectedObject)
        {
            return;
        }

        selecting = true;
        try
        {
            var data = eventData ?? new BaseEventData(this);
            ExecuteEvents.Execute(CurrentSelectedObject, data, ExecuteEvents.DeselectHandler);
            CurrentSelectedObject = selected;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.SelectHandler);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>True when the mouse or any finger is over a UI element that takes hits.</summary>
    public bool IsPointerOverUI() => pointers.AnyOverUI();

    /// <summary>True when the pointer with that id (a finger id, or -1 for the mouse) is over a UI element.</summary>
    public bool IsPointerOverUI(int pointerId) => pointers.IsOverUI(pointerId);

    /// <summary>Every UI graphic under a screen point, nearest first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        if (UISystem.ForCurrentEngine is { } ui)
        {
            ui.Raycast(screenPosition, results);
        }
        else
        {
            results.Clear();
        }
    }

    protected internal override void BeforeUpdate()
    {
        UISystem.ForCurrentEngine?.Refresh();
        DropLostSelection();
        var used = SendToSelected(ExecuteEvents.UpdateSelectedHandler);
        pointers.Process();
        if (!SendNavigationEvents || used)
        {
            return;
        }

        if (!SendMove())
        {
            var input = Input;
            if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
            {
                SendToSelected(ExecuteEvents.SubmitHandler);
            }
            else if (input.GetKeyDown(KeyCode.Escape))
            {
                SendToSelected(ExecuteEvents.CancelHandler);
            }
        }
    }

    private void DropLostSelection()
    {
        if (CurrentSelectedObject is { } selected && (selected.IsDestroyed || !selected.ActiveInHierarchy))
        {
            SetSelectedObject(null);
        }
    }

    private bool SendToSelected<T>(EventFunction<T> function)
        where T : IEventSystemHandler
    {
        if (CurrentSelectedObject is null)
        {
            return false;
        }

        sendData.Reset();
        ExecuteEvents.Execute(CurrentSelectedObject, sendData, function);
        return sendData.Used;
    }

    private bool SendMove()
    {
        if (CurrentSelectedObject is null)
        {
            return false;
        }

        var input = Input;
        var direction = input.GetKeyDown(KeyCode.LeftArrow) ? MoveDirection.Left
            : input.GetKeyDown(KeyCode.RightArrow) ? MoveDirection.Right
            : input.GetKeyDown(KeyCode.UpArrow) ? MoveDirection.Up
            : input.GetKeyDown(KeyCode.DownArrow) ? MoveDirection.Down
            : MoveDirection.None;
        if (direction == MoveDirection.None)
        {
            return false;
        }

        var data = new AxisEventData(this)
        {
            MoveDir = direction,
            MoveVector = direction switch
            {
                MoveDirection.Left => -Vector2.UnitX,
                MoveDirection.Right => Vector2.UnitX,
                MoveDirection.Up => Vector2.UnitY,
                _ => -Vector2.UnitY,
            },
        };
        ExecuteEvents.Execute(CurrentSelectedObject, data, ExecuteEvents.MoveHandler);
        return data.Used;
    }
}
