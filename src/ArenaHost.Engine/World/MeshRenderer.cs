/*
 * Maps the chosen primitive to the shape and local box that the base Renderer draws and culls
 * with.
 */
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.World;

/// <summary>Draws one of the simple meshes (plane, quad, cube) with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private PrimitiveType primitive = PrimitiveType.Cube;

    public PrimitiveType Primitive
    {
        get => primitive;
        set
        {
            primitive = value;
            // Renderer.Refresh otherwise compares only the transform, so without this mark an
            // unmoved object would keep the old primitive's bounds.
            MarkShapeChanged();
        }
    }

    internal override DrawShape Shape => primitive switch
    {
        PrimitiveType.Plane => DrawShape.Plane,
        PrimitiveType.Quad => DrawShape.Quad,
        _ => DrawShape.Cube,
    };

    private protected override Bounds LocalBounds => Primitives.LocalBounds(primitive);
}
