using System.Numerics;
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Physics;

/// <summary>Where a ray met a collider: the collider, the world point and surface normal, and the distance along the ray.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
}
