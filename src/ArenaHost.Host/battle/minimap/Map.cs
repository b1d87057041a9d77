using System.Numerics;
using ArenaHost.Engine.Maths;

namespace XMiniMap;

/// <summary>The world-to-panel transform: rotate, take the rotated centre off, scale.</summary>
public sealed class Map
{
    public Vector3 MapCenter;
    public float ratio_coordinate = 1;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 mapRotEuler;

    public Map(Vector3 center, float ratio, Vector3 rot)
    {
        MapCenter = center;
        ratio_coordinate = ratio;
        mapRotEuler = rot;
    }

    public void SetRatio(float ratio) => ratio_coordinate = ratio;

    /// <summary>The panel position of a world position; a ratio of exactly 0 leaves it rotated only, neither offset nor scaled.</summary>
    public Vector3 PosTransform(Vector3 worldPos)
    {
        var rotation = Rotations.FromEuler(mapRotEuler);
        var rotated = Vector3.Transform(worldPos, rotation);
        if (ratio_coordinate == 0)
        {
            return rotated;
        }

        return (rotated - Vector3.Transform(MapCenter, rotation)) * ratio_coordinate;
    }
}
