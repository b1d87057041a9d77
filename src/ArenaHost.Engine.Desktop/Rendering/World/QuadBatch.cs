using System.Numerics;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Rendering.World;

/// <summary>
/// A GPU vertex buffer filled with quads on the CPU and drawn with one call per texture: the corners
/// are written straight into the mesh's memory, so a frame of thousands of shapes costs a handful
/// of native calls. Drawn with the current projection and model-view matrices.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads per draw; 16-bit indices reach 65,536 corners.</summary>
    public const int Capacity = 16384;

    private Mesh mesh;
    private Material material;
    private int count;
    private uint texture;
    private bool disposed;

    public QuadBatch()
    {
        const int corners = Capacity * 4;
        mesh = new Mesh
        {
            VertexCount = corners,
            TriangleCount = Capacity * 2,
            Vertices = (float*)Raylib.MemAlloc(corners * 3 * sizeof(float)),
            TexCoords = (float*)Raylib.MemAlloc(corners * 2 * sizeof(float)),
            Colors = (byte*)Raylib.MemAlloc(corners * 4),
            Indices = (ushort*)Raylib.MemAlloc(Capacity * 6 * sizeof(ushort)),
        };

        for (var quad = 0; quad < Capacity; quad++)
        {
            var index = mesh.Indices + (quad * 6);
            var first = (ushort)(quad * 4);
            index[0] = first;
            index[1] = (ushort)(first + 1);
            index[2] = (ushort)(first + 2);
            index[3] = first;
            index[4] = (ushort)(first + 2);
            index[5] = (ushort)(first + 3);
        }

        Raylib.UploadMesh(ref mesh, dynamic: true);
        material = Raylib.LoadMaterialDefault();
        texture = GpuTextures.White;
    }

    /// <summary>Switches to drawing with <paramref name="id"/>; what was queued with the previous texture is drawn first.</summary>
    public void UseTexture(uint id)
    {
        if (id != texture)
        {
            Flush();
            texture = id;
        }
    }

    /// <summary>Queues a quad; its corners go counter-clockwise as seen from its front.</summary>
    public void Add(in Corner a, in Corner b, in Corner c, in Corner d, Color color)
    {
        if (count == Capacity)
        {
            Flush();
        }

        var first = count * 4;
        Write(first, a, color);
        Write(first + 1, b, color);
        Write(first + 2, c, color);
        Write(first + 3, d, color);
        count++;
    }

    /// <summary>Draws what is queued.</summary>
    public void Flush()
    {
        if (count == 0)
        {
            return;
        }

        var corners = count * 4;
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, corners * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, mesh.TexCoords, corners * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, corners * 4, 0);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = texture, Width = 1, Height = 1, Mipmaps = 1 };
        var drawn = mesh;
        drawn.TriangleCount = count * 2;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        count = 0;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadMesh(mesh);
        Raylib.MemFree(material.Maps); // the default material's texture and shader belong to raylib
    }

    private void Write(int corner, in Corner vertex, Color color)
    {
        var position = mesh.Vertices + (corner * 3);
        position[0] = vertex.Position.X;
        position[1] = vertex.Position.Y;
        position[2] = vertex.Position.Z;
        var uv = mesh.TexCoords + (corner * 2);
        uv[0] = vertex.U;
        uv[1] = vertex.V;
        *(Color*)(mesh.Colors + (corner * 4)) = color;
    }

    /// <summary>One corner of a quad: where it is and where it samples the texture.</summary>
    internal readonly record struct Corner(Vector3 Position, float U, float V);
}
