using System.Numerics;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.World;

/// <summary>The six planes of a camera's view volume, for telling whether a box can be seen.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    /// <summary>From a world-to-clip matrix (row vectors, depth 0 at the near plane to 1 at the far plane).</summary>
    public Frustum(in Matrix4x4 m)
    {
        // Planes straight from the matrix columns; each keeps the inside on its positive side.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = w + x;
        right = w - x;
        bottom = w + y;
        top = w - y;
        near = z;
        far = w - z;
    }

    public bool Intersects(in Bounds box) =>
        !Outside(left, box) && !Outside(right, box) && !Outside(bottom, box) && !Outside(top, box) && !Outside(near, box) && !Outside(far, box);

    private static bool Outside(Vector4 plane, in Bounds box)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        var reach = Vector3.Dot(Vector3.Abs(normal), box.Extents);
        return Vector3.Dot(normal, box.Center) + plane.W + reach < 0;
    }
}
