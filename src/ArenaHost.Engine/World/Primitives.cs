using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Physics;

namespace ArenaHost.Engine.World;

/// <summary>Makes scene objects showing a simple mesh, and knows each mesh's extent.</summary>
public static class Primitives
{
    /// <summary>A new top-level object with a renderer of that mesh and a box collider around it (flat for a plane or quad).</summary>
    public static SceneObject Create(PrimitiveType type, string? name = null)
    {
        var created = new SceneObject(name ?? type.ToString());
        created.AddComponent<MeshRenderer>().Primitive = type;
        var collider = created.AddComponent<BoxCollider>();
        var bounds = LocalBounds(type);
        collider.Center = bounds.Center;
        collider.Size = bounds.Size;
        return created;
    }

    /// <summary>The mesh's box in its own space.</summary>
    public static Bounds LocalBounds(PrimitiveType type) => type switch
    {
        PrimitiveType.Plane => new Bounds(Vector3.Zero, new Vector3(5, 0, 5)),
        PrimitiveType.Quad => new Bounds(Vector3.Zero, new Vector3(0.5f, 0.5f, 0)),
        _ => new Bounds(Vector3.Zero, new Vector3(0.5f)),
    };
}
