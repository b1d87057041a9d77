using System.Numerics;

namespace ArenaHost.Engine.UI.Drawing;

/// <summary>A circle on the screen, in pixels (origin bottom-left, y up).</summary>
public readonly record struct ScreenCircle(Vector2 Center, float Radius)
{
    public bool Contains(Vector2 point) => Vector2.DistanceSquared(point, Center) < Radius * Radius;
}
