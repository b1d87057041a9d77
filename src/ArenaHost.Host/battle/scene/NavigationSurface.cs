using ArenaHost.Engine.Core;
using ArenaHost.Engine.World;

namespace Core.Resource;

/// <summary>The flat unit quads a map lays out for the navigation scan: on the air layer (24) or the army layer (27).</summary>
public static class NavigationSurface
{
    public const int AirLayer = 24;

    public const int ArmyLayer = 27;

    /// <summary>A quad placed by the surface's transform, on the layer its type names.</summary>
    public static SceneObject Create(MapTransform surface)
    {
        var air = surface.type == (int)MapElementType.AirMap;
        var quad = Primitives.Create(PrimitiveType.Quad, air ? "AirMap" : "ArmyMap");
        quad.Layer = air ? AirLayer : ArmyLayer;
        MapDeserializater.SetTransformFormMapTransform(quad.Transform, surface);
        return quad;
    }
}
