using System.Numerics;
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.UI.Events;

/// <summary>
/// One pointer (a finger, or the mouse with one of its buttons) as the event system follows it:
/// where it is and was pressed (screen pixels, origin bottom-left), what it hovers, pressed and drags.
/// </summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    /// <summary>The finger id of a touch; -1, -2, -3 for the mouse's left, right and middle buttons.</summary>
    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The wheel this frame; y above zero is the wheel rolled away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>1 for a single click, 2 for a double click, and so on.</summary>
    public int ClickCount { get; set; }

    /// <summary>When the last press happened, in unscaled seconds since start.</summary>
    public float ClickTime { get; set; }

    /// <summary>True from a press until a drag begins or the pointer is released.</summary>
    public bool EligibleForClick { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Whether a drag waits until the pointer moved past the drag threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object the pointer is over.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (and gets the click).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that was hit by the press, whether or not it handled it.</summary>
    public SceneObject? RawPointerPress { get; set; }

    public SceneObject? LastPress { get; set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The objects the pointer is over, the hit object and its ancestors up to where enter events stopped.</summary>
    public List<SceneObject> Hovered { get; } = [];

    public bool IsPointerMoving => Delta.LengthSquared() > 0;

    public bool IsScrolling => ScrollDelta.LengthSquared() > 0;
}
