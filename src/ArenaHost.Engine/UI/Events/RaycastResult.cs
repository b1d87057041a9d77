using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.UI.Events;

/// <summary>
/// A UI graphic under a screen point: its object, the canvas it is drawn with, and its depth in
/// drawing order (higher is drawn later, so nearer the viewer).
/// </summary>
public readonly record struct RaycastResult(SceneObject? Object, Graphic? Graphic, Canvas? Canvas, int Depth, Vector2 ScreenPosition)
{
    public bool IsValid => Object is not null;

    public int SortingOrder => Canvas?.SortingOrder ?? 0;
}
