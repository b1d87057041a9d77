using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Drawing;

namespace ArenaHost.Engine.UI;

/// <summary>
/// Conversions between screen points (pixels, origin bottom-left, y up) and UI elements, through
/// the element's canvas (its camera for a screen-space-camera canvas) or a camera given.
/// </summary>
public static class UIGeometry
{
    /// <summary>The point of the element's plane under a screen point, in the element's own space; false when the plane is edge-on.</summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        MappingOf(rect).ToLocal(rect, screenPoint, out localPoint);

    /// <summary>As <see cref="ScreenPointToLocalPoint(RectTransform, Vector2, out Vector2)"/>, through the given camera (none: overlay).</summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, ICanvasCamera? camera, out Vector2 localPoint) =>
        new CanvasMapping(camera, 0).ToLocal(rect, screenPoint, out localPoint);

    /// <summary>The world point of the element's plane under a screen point.</summary>
    public static bool ScreenPointToWorldPoint(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        var found = ScreenPointToLocalPoint(rect, screenPoint, out var local);
        worldPoint = found ? rect.TransformPoint(new Vector3(local, 0)) : default;
        return found;
    }

    /// <summary>Where a world point of the element's canvas shows on the screen.</summary>
    public static Vector2 WorldToScreenPoint(Component element, Vector3 worldPoint) => MappingOf(element).ToScreen(worldPoint);

    public static Vector2 WorldToScreenPoint(ICanvasCamera? camera, Vector3 worldPoint) => new CanvasMapping(camera, 0).ToScreen(worldPoint);

    /// <summary>The element's rectangle as it lands on the screen.</summary>
    public static ScreenQuad GetScreenQuad(RectTransform rect) => MappingOf(rect).ToScreen(rect.Rect, rect.LocalToWorldMatrix);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => GetScreenQuad(rect).Contains(screenPoint);

    private static CanvasMapping MappingOf(Component element) => Canvas.Of(element)?.Mapping ?? default;
}
