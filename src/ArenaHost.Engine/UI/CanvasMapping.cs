using System.Numerics;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Drawing;

namespace ArenaHost.Engine.UI;

/// <summary>
/// How a canvas's world space lands on the screen: directly (overlay: world x and y are screen
/// pixels) or through its camera. The stamp changes whenever the mapping does, for caches.
/// </summary>
internal readonly struct CanvasMapping(ICanvasCamera? camera, int stamp)
{
    public ICanvasCamera? Camera { get; } = camera;

    public int Stamp { get; } = stamp;

    public Vector2 ToScreen(Vector3 world)
    {
        if (Camera is null)
        {
            return new Vector2(world.X, world.Y);
        }

        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public Vector2 ToScreen(Vector2 local, in Matrix4x4 localToWorld) => ToScreen(Vector3.Transform(new Vector3(local, 0), localToWorld));

    public ScreenQuad ToScreen(Rect local, in Matrix4x4 localToWorld) => new(
        ToScreen(local.Min, localToWorld),
        ToScreen(new Vector2(local.XMax, local.YMin), localToWorld),
        ToScreen(local.Max, localToWorld),
        ToScreen(new Vector2(local.XMin, local.YMax), localToWorld));

    /// <summary>The world line that shows up at a screen point: a point on it and its direction.</summary>
    public (Vector3 Origin, Vector3 Direction) LineThrough(Vector2 screen)
    {
        if (Camera is null)
        {
            return (new Vector3(screen, 0), Vector3.UnitZ);
        }

        var near = Camera.ScreenToWorldPoint(new Vector3(screen, 1));
        var far = Camera.ScreenToWorldPoint(new Vector3(screen, 2));
        return (near, far - near);
    }

    /// <summary>Where the screen point meets the plane of <paramref name="rect"/>, in its own space.</summary>
    public bool ToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        var (origin, direction) = LineThrough(screen);
        var normal = rect.TransformDirection(Vector3.UnitZ);
        var facing = Vector3.Dot(direction, normal);
        if (MathF.Abs(facing) < 1e-6f)
        {
            local = default;
            return false;
        }

        var distance = Vector3.Dot(rect.Position - origin, normal) / facing;
        var point = rect.InverseTransformPoint(origin + (direction * distance));
        local = new Vector2(point.X, point.Y);
        return true;
    }
}
