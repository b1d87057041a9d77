namespace ArenaHost.Engine.World;

/// <summary>The simple meshes a <see cref="MeshRenderer"/> draws.</summary>
public enum PrimitiveType
{
    /// <summary>10 × 10 units in the XZ plane, centred on the origin, facing +y.</summary>
    Plane,

    /// <summary>1 × 1 unit in the XY plane, centred on the origin, its front facing −z (towards a camera looking along +z).</summary>
    Quad,

    /// <summary>1 × 1 × 1 unit, centred on the origin.</summary>
    Cube,
}
