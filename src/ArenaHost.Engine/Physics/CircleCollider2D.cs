using System.Numerics;

namespace ArenaHost.Engine.Physics;

/// <summary>A 2D circle volume; its radius grows with the larger of its object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    private protected override Shape2D Place(Vector2 center, Vector2 axisX, Vector2 axisY) =>
        Shape2D.Circle(center, MathF.Abs(Radius) * MathF.Max(axisX.Length(), axisY.Length()));
}
