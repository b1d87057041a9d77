using System.Numerics;

namespace ArenaHost.Engine.UI.Events;

/// <summary>An arrow-key move sent to the selected element.</summary>
public sealed class AxisEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    public Vector2 MoveVector { get; set; }

    public MoveDirection MoveDir { get; set; } = MoveDirection.None;
}
