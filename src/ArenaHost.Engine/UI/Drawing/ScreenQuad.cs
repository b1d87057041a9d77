using System.Numerics;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.UI.Drawing;

/// <summary>
/// A rectangle as it lands on the screen: four corners in screen pixels (origin bottom-left, y up),
/// which rotation or a camera may have turned into any convex quadrilateral.
/// </summary>
public readonly record struct ScreenQuad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    /// <summary>The smallest upright rectangle holding the four corners.</summary>
    public Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, BottomRight), Vector2.Min(TopRight, TopLeft));
            var max = Vector2.Max(Vector2.Max(BottomLeft, BottomRight), Vector2.Max(TopRight, TopLeft));
            return Rect.FromMinMax(min, max);
        }
    }

    public static ScreenQuad Upright(Rect rect) =>
        new(rect.Min, new Vector2(rect.XMax, rect.YMin), rect.Max, new Vector2(rect.XMin, rect.YMax));

    /// <summary>True when the point lies inside or on the edge, whichever way the corners wind.</summary>
    public bool Contains(Vector2 point)
    {
        var a = Side(BottomLeft, BottomRight, point);
        var b = Side(BottomRight, TopRight, point);
        var c = Side(TopRight, TopLeft, point);
        var d = Side(TopLeft, BottomLeft, point);
        var hasNegative = a < 0 || b < 0 || c < 0 || d < 0;
        var hasPositive = a > 0 || b > 0 || c > 0 || d > 0;
        return !(hasNegative && hasPositive) && (hasNegative || hasPositive);
    }

    public ScreenQuad Offset(Vector2 by) => new(BottomLeft + by, BottomRight + by, TopRight + by, TopLeft + by);

    private static float Side(Vector2 from, Vector2 to, Vector2 point) =>
        ((to.X - from.X) * (point.Y - from.Y)) - ((to.Y - from.Y) * (point.X - from.X));
}
