using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Physics;

/// <summary>
/// A 2D volume in the world's XY plane. There is no collision response: at each fixed step the
/// physics system finds the colliders that touch, and when one of a touching pair is a trigger the
/// <see cref="ITrigger2DHandler"/> components of both objects hear of it.
/// </summary>
public abstract class Collider2D : Behaviour, IRegistered
{
    private protected Collider2D()
    {
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>The shape's centre in the object's own XY plane.</summary>
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The world box around the shape (flat, at the object's depth).</summary>
    public Bounds Bounds
    {
        get
        {
            var shape = WorldShape();
            return new Bounds(new Vector3(shape.Center, Transform.Position.Z), new Vector3(shape.Reach, 0));
        }
    }

    /// <summary>The shape as it lies in the world now.</summary>
    internal Shape2D WorldShape()
    {
        var world = Transform.LocalToWorldMatrix;
        var center = Vector3.Transform(new Vector3(Offset, 0), world);
        var axisX = new Vector2(world.M11, world.M12);
        var axisY = new Vector2(world.M21, world.M22);
        return Place(new Vector2(center.X, center.Y), axisX, axisY);
    }

    /// <summary>The shape given its world centre and the world images of the object's x and y axes (their lengths are its scale).</summary>
    private protected abstract Shape2D Place(Vector2 center, Vector2 axisX, Vector2 axisY);

    protected override void OnEnable() => GameEngine.Current.GetSystem<PhysicsSystem>().Add(this);

    protected override void OnDisable() => GameEngine.Current.GetSystem<PhysicsSystem>().Remove(this);
}
