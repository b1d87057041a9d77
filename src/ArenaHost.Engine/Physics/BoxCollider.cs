using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Physics;

/// <summary>A box in the object's own space that ray casts can hit.</summary>
public sealed class BoxCollider : Behaviour, IRegistered
{
    private Transform? cachedTransform;
    private int cachedVersion = -1;
    private Matrix4x4 worldToLocal;
    private bool invertible;

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>The box's centre in the object's own space.</summary>
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Whether the box is a trigger volume: it reports the boxes it touches to <see cref="ITriggerHandler"/> components.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world box around the collider.</summary>
    public Bounds Bounds => new Bounds(Center, Vector3.Abs(Size) * 0.5f).Transform(Transform.LocalToWorldMatrix);

    /// <summary>
    /// Where <paramref name="ray"/> first enters the box within <paramref name="maxDistance"/>; a ray
    /// that starts inside the box does not hit it.
    /// </summary>
    internal bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var transform = Transform;
        if (!ReferenceEquals(transform, cachedTransform) || transform.Version != cachedVersion)
        {
            cachedTransform = transform;
            cachedVersion = transform.Version;
            invertible = Matrix4x4.Invert(transform.LocalToWorldMatrix, out worldToLocal);
        }

        if (!invertible || ray.Direction == Vector3.Zero)
        {
            return false;
        }

        // An affine map keeps the ray's parameter, so distances found in box space are world distances.
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;
        var enter = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        var normal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var near = (min[axis] - o) / d;
            var far = (max[axis] - o) / d;
            if (near > far)
            {
                (near, far) = (far, near);
            }

            if (near > enter)
            {
                enter = near;
                normal = Vector3.Zero;
                normal[axis] = d > 0 ? -1 : 1;
            }

            leave = MathF.Min(leave, far);
            if (enter > leave)
            {
                return false;
            }
        }

        if (enter < 0 || enter > maxDistance)
        {
            return false;
        }

        var worldNormal = Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(worldToLocal)));
        hit = new RaycastHit(this, ray.GetPoint(enter), worldNormal, enter);
        return true;
    }

    protected override void OnEnable() => GameEngine.Current.GetSystem<PhysicsSystem>().Add(this);

    protected override void OnDisable() => GameEngine.Current.GetSystem<PhysicsSystem>().Remove(this);
}
