using System.Numerics;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.World;

/// <summary>The six planes of a camera's view volume, for telling whether a box can be seen.</summary>
internal readonly struct Frustum
{
    private readonly Planes planes;
    private readonly Planes reaches;

    /// <summary>From a world-to-clip matrix (row vectors, depth 0 at the near plane to 1 at the far plane).</summary>
    public Frustum(in Matrix4x4 m)
    {
        // Planes straight from the matrix columns; each keeps the inside on its positive side.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = w + x;
        planes[1] = w - x;
        planes[2] = w + y;
        planes[3] = w - y;
        planes[4] = z;
        planes[5] = w - z;

        // How far a box's half size can carry it towards each plane's inside.
        for (var i = 0; i < Planes.Count; i++)
        {
            reaches[i] = Vector4.Abs(planes[i]) with { W = 0 };
        }
    }

    public bool Intersects(in Bounds box)
    {
        var center = new Vector4(box.Center, 1);
        var extents = new Vector4(box.Extents, 0);
        for (var i = 0; i < Planes.Count; i++)
        {
            if (Vector4.Dot(planes[i], center) + Vector4.Dot(reaches[i], extents) < 0)
            {
                return false;
            }
        }

        return true;
    }

    [System.Runtime.CompilerServices.InlineArray(Count)]
    private struct Planes
    {
        public const int Count = 6;

        private Vector4 first;
    }
}
