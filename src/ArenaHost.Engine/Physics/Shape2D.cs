using System.Numerics;

namespace ArenaHost.Engine.Physics;

/// <summary>A 2D collider placed in the world's XY plane: a turned box or a circle.</summary>
internal readonly struct Shape2D
{
    private Shape2D(bool isCircle, Vector2 center, Vector2 axisX, Vector2 halfSize, float radius)
    {
        IsCircle = isCircle;
        Center = center;
        AxisX = axisX;
        HalfSize = halfSize;
        Radius = radius;
    }

    public bool IsCircle { get; }

    public Vector2 Center { get; }

    /// <summary>The box's unit x axis; its y axis is this turned a quarter to the left.</summary>
    public Vector2 AxisX { get; }

    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public Vector2 HalfSize { get; }

    public float Radius { get; }

    /// <summary>Half the size of the axis-aligned box around the shape.</summary>
    public Vector2 Reach => IsCircle
        ? new Vector2(Radius)
        : new Vector2(
            (HalfSize.X * MathF.Abs(AxisX.X)) + (HalfSize.Y * MathF.Abs(AxisY.X)),
            (HalfSize.X * MathF.Abs(AxisX.Y)) + (HalfSize.Y * MathF.Abs(AxisY.Y)));

    public static Shape2D Box(Vector2 center, Vector2 axisX, Vector2 halfSize) => new(false, center, axisX, halfSize, 0);

    public static Shape2D Circle(Vector2 center, float radius) => new(true, center, Vector2.UnitX, Vector2.Zero, radius);

    /// <summary>True when the shapes overlap or touch.</summary>
    public static bool Overlap(in Shape2D a, in Shape2D b) => (a.IsCircle, b.IsCircle) switch
    {
        (true, true) => Vector2.DistanceSquared(a.Center, b.Center) <= (a.Radius + b.Radius) * (a.Radius + b.Radius),
        (false, true) => BoxCircle(a, b),
        (true, false) => BoxCircle(b, a),
        _ => BoxBox(a, b),
    };

    private static bool BoxCircle(in Shape2D box, in Shape2D circle)
    {
        var offset = circle.Center - box.Center;
        var local = new Vector2(Vector2.Dot(offset, box.AxisX), Vector2.Dot(offset, box.AxisY));
        var nearest = Vector2.Clamp(local, -box.HalfSize, box.HalfSize);
        return Vector2.DistanceSquared(local, nearest) <= circle.Radius * circle.Radius;
    }

    // Separating axes: two boxes are apart exactly when one of their four edge directions separates them.
    private static bool BoxBox(in Shape2D a, in Shape2D b) =>
        !Separates(a.AxisX, a, b) && !Separates(a.AxisY, a, b) && !Separates(b.AxisX, a, b) && !Separates(b.AxisY, a, b);

    private static bool Separates(Vector2 axis, in Shape2D a, in Shape2D b)
    {
        var distance = MathF.Abs(Vector2.Dot(b.Center - a.Center, axis));
        return distance > Extent(a, axis) + Extent(b, axis);
    }

    private static float Extent(in Shape2D box, Vector2 axis) =>
        (box.HalfSize.X * MathF.Abs(Vector2.Dot(box.AxisX, axis))) + (box.HalfSize.Y * MathF.Abs(Vector2.Dot(box.AxisY, axis)));
}
