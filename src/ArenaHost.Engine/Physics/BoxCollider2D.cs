/*
 * Turns the object's transformed axes into a world-space box shape for contact tests and bounds.
 */
using System.Numerics;

namespace ArenaHost.Engine.Physics;

/// <summary>A 2D box volume, turning and scaling with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override Shape2D Place(Vector2 center, Vector2 axisX, Vector2 axisY)
    {
        var scaleX = axisX.Length();
        // A zero x scale has no direction to normalise; dividing would give NaN.
        var direction = scaleX > 0 ? axisX / scaleX : Vector2.UnitX;
        return Shape2D.Box(center, direction, Vector2.Abs(Size) * 0.5f * new Vector2(scaleX, axisY.Length()));
    }
}
