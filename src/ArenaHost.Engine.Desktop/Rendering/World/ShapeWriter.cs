using System.Numerics;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Desktop.Rendering.World;

/// <summary>
/// Turns world draw items into flat-shaded quads in world space: each face's corners, texture
/// corners and lit colour.
/// </summary>
internal static class ShapeWriter
{
    // Each face as seen from outside: its centre, and half its width to the right and height upwards.
    // In the engine's left-handed space right × up points into the face, so quads wind counter-clockwise
    // on screen, which is what the GPU keeps when it culls back faces.
    private static readonly Face[] CubeFaces =
    [
        new(new(0, 0, -0.5f), new(0.5f, 0, 0), new(0, 0.5f, 0)),
        new(new(0, 0, 0.5f), new(-0.5f, 0, 0), new(0, 0.5f, 0)),
        new(new(0.5f, 0, 0), new(0, 0, 0.5f), new(0, 0.5f, 0)),
        new(new(-0.5f, 0, 0), new(0, 0, -0.5f), new(0, 0.5f, 0)),
        new(new(0, 0.5f, 0), new(0.5f, 0, 0), new(0, 0, 0.5f)),
        new(new(0, -0.5f, 0), new(0.5f, 0, 0), new(0, 0, -0.5f)),
    ];

    private static readonly Face[] PlaneFaces = [new(Vector3.Zero, new(5, 0, 0), new(0, 0, 5))];

    private static readonly Face[] QuadFaces = [new(Vector3.Zero, new(0.5f, 0, 0), new(0, 0.5f, 0))];

    /// <summary>Queues the faces of <paramref name="item"/> that face <paramref name="eye"/>.</summary>
    /// <param name="eye">The camera's position with w = 1, or for an orthographic camera the direction towards it with w = 0.</param>
    public static void Write(in WorldDrawItem item, Vector4 eye, SceneLighting lighting, QuadBatch batch)
    {
        var faces = item.Shape switch
        {
            DrawShape.Cube => CubeFaces,
            DrawShape.Plane => PlaneFaces,
            _ => QuadFaces,
        };

        var world = item.World;
        var mirrored = world.GetDeterminant() < 0;
        var lit = item.Shape != DrawShape.Sprite;
        foreach (var face in faces)
        {
            var center = Vector3.Transform(face.Center, world);
            var right = Vector3.TransformNormal(face.Right, world);
            var up = Vector3.TransformNormal(face.Up, world);
            var normal = Vector3.Cross(up, right);
            var area = normal.LengthSquared();
            if (area < 1e-12f)
            {
                continue; // squashed flat: nothing to see
            }

            // Faces turned away are dropped here rather than after the GPU has placed their corners.
            normal *= (mirrored ? -1 : 1) / MathF.Sqrt(area);
            var front = Vector3.Dot(normal, new Vector3(eye.X, eye.Y, eye.Z) - (center * eye.W)) > 0;
            if (lit && !front)
            {
                continue;
            }

            var color = item.Color;
            if (lit)
            {
                var light = lighting.On(center, normal);
                color = new Color(color.R * light.X, color.G * light.Y, color.B * light.Z, color.A);
            }

            var bytes = RaylibColor.From(color);
            var uv = item.UvRect;
            var bottomLeft = new QuadBatch.Corner(center - right - up, uv.X, uv.YMax);
            var bottomRight = new QuadBatch.Corner(center + right - up, uv.XMax, uv.YMax);
            var topRight = new QuadBatch.Corner(center + right + up, uv.XMax, uv.Y);
            var topLeft = new QuadBatch.Corner(center - right + up, uv.X, uv.Y);
            // Corners go round counter-clockwise on screen; seen from behind (a sprite's back, a mirrored shape) that is the other way.
            if (front != mirrored)
            {
                batch.Add(bottomLeft, bottomRight, topRight, topLeft, bytes);
            }
            else
            {
                batch.Add(bottomLeft, topLeft, topRight, bottomRight, bytes);
            }
        }
    }

    private readonly record struct Face(Vector3 Center, Vector3 Right, Vector3 Up);
}
