using System.Numerics;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Rendering;

/// <summary>
/// Quads written on the CPU straight into vertex memory and drawn with a few native calls: one
/// upload per flush, then one draw per run of quads that share a texture. Flush before changing
/// any drawing state (depth, scissor). Several GPU buffers take turns, so filling one never waits
/// for the GPU to finish reading the last.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads per buffer; 16-bit indices reach 65,536 corners.</summary>
    public const int Capacity = 16384;

    private const int BufferCount = 3;

    private readonly Mesh[] buffers = new Mesh[BufferCount];
    private readonly Program standard;
    private Program program;
    private Run[] runs = new Run[16];
    private int runCount;
    private int current;
    private int count;
    private uint texture = GpuTextures.White;
    private Matrix4x4 clip = Matrix4x4.Identity;
    private bool disposed;

    public QuadBatch()
    {
        for (var i = 0; i < BufferCount; i++)
        {
            buffers[i] = CreateBuffer();
        }

        standard = new Program(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        program = standard;
    }

    /// <summary>Starts drawing with <paramref name="worldToClip"/> (column vectors, as OpenGL takes it); flushes what was queued before.</summary>
    public void Begin(in Matrix4x4 worldToClip)
    {
        Flush();
        clip = worldToClip;
    }

    /// <summary>Draws the following quads with <paramref name="shader"/> (one with the default's inputs); flushes what was queued before.</summary>
    public void UseShader(in Shader shader)
    {
        Flush();
        program = new Program(shader.Id, shader.Locs);
    }

    /// <summary>Goes back to the default shader; flushes what was queued before.</summary>
    public void UseDefaultShader()
    {
        Flush();
        program = standard;
    }

    /// <summary>The texture the following quads are drawn with.</summary>
    public void UseTexture(uint id) => texture = id;

    /// <summary>Queues a quad; its corners go counter-clockwise as seen from its front.</summary>
    public void Add(in Corner a, in Corner b, in Corner c, in Corner d, Color color)
    {
        if (count == Capacity)
        {
            Flush();
        }

        if (runCount == 0 || runs[runCount - 1].Texture != texture)
        {
            if (runCount == runs.Length)
            {
                Array.Resize(ref runs, runCount * 2);
            }

            runs[runCount++] = new Run(texture, count);
        }

        var buffer = buffers[current];
        var first = count * 4;
        Write(buffer, first, a, color);
        Write(buffer, first + 1, b, color);
        Write(buffer, first + 2, c, color);
        Write(buffer, first + 3, d, color);
        count++;
    }

    /// <summary>Draws what is queued.</summary>
    public void Flush()
    {
        if (count == 0)
        {
            return;
        }

        var buffer = buffers[current];
        var corners = count * 4;
        Raylib.UpdateMeshBuffer(buffer, Mesh.VboIdIndexVertices, buffer.Vertices, corners * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(buffer, Mesh.VboIdIndexTexCoords, buffer.TexCoords, corners * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(buffer, Mesh.VboIdIndexColors, buffer.Colors, corners * 4, 0);

        Rlgl.EnableShader(program.Id);
        Rlgl.SetUniformMatrix(program.Mvp, clip);
        var white = Vector4.One;
        Rlgl.SetUniform(program.Tint, &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(program.Sampler, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(buffer.VaoId);
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < runCount; i++)
        {
            var end = i + 1 < runCount ? runs[i + 1].FirstQuad : count;
            var run = runs[i];
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.FirstQuad * 6, (end - run.FirstQuad) * 6, null);
        }

        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        count = 0;
        runCount = 0;
        current = (current + 1) % BufferCount;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var buffer in buffers)
        {
            Raylib.UnloadMesh(buffer);
        }
    }

    private static Mesh CreateBuffer()
    {
        const int corners = Capacity * 4;
        var mesh = new Mesh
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
        return mesh;
    }

    private static void Write(in Mesh buffer, int corner, in Corner vertex, Color color)
    {
        var position = buffer.Vertices + (corner * 3);
        position[0] = vertex.Position.X;
        position[1] = vertex.Position.Y;
        position[2] = vertex.Position.Z;
        var uv = buffer.TexCoords + (corner * 2);
        uv[0] = vertex.U;
        uv[1] = vertex.V;
        *(Color*)(buffer.Colors + (corner * 4)) = color;
    }

    /// <summary>A shader program and where its matrix, tint and texture uniforms are.</summary>
    private readonly record struct Program(uint Id, int Mvp, int Tint, int Sampler)
    {
        public Program(uint id, int* locations)
            : this(id, locations[(int)ShaderLocationIndex.MatrixMvp], locations[(int)ShaderLocationIndex.ColorDiffuse], locations[(int)ShaderLocationIndex.MapDiffuse])
        {
        }
    }

    /// <summary>One corner of a quad: where it is and where it samples the texture.</summary>
    internal readonly record struct Corner(Vector3 Position, float U, float V);

    /// <summary>Quads from <see cref="FirstQuad"/> up to the next run's first, drawn with one texture.</summary>
    private readonly record struct Run(uint Texture, int FirstQuad);
}
