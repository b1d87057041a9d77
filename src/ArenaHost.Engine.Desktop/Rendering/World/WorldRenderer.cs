using System.Numerics;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.World;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Rendering.World;

/// <summary>
/// Draws each camera's world draw list into its viewport, in camera order: clear, opaque items,
/// then the transparent ones back to front without writing depth, then the debug lines.
/// </summary>
internal sealed class WorldRenderer(GpuTextures textures, QuadBatch batch)
{
    // The engine's clip depth runs from 0 at the near plane to 1 at the far plane; OpenGL's from -1 to 1.
    private static readonly Matrix4x4 DepthToOpenGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    private readonly SceneLighting lighting = new();

    /// <summary>Draws the cameras' lists built this frame; returns how many there were.</summary>
    public int Render(GameEngine engine)
    {
        var frame = engine.Clock.FrameCount;
        var cameras = engine.GetSystem<WorldSystem>().Cameras;
        var lines = engine.GetSystem<DebugLines>().Lines;
        var drawn = 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            var list = cameras[i].DrawList;
            if (list.Frame == frame)
            {
                Draw(list, lines);
                drawn++;
            }
        }

        return drawn;
    }

    /// <summary>The camera's matrices as OpenGL wants them: one world-to-clip matrix, column vectors.</summary>
    private static Matrix4x4 ClipMatrix(WorldDrawList list) => Matrix4x4.Transpose(list.View * list.Projection * DepthToOpenGl);

    private static void Clear(WorldDrawList list, (int X, int Y, int Width, int Height) pixels)
    {
        if (list.ClearFlags == CameraClearFlags.Nothing)
        {
            return;
        }

        // Clearing ignores the viewport, so the scissor keeps it inside this camera's rectangle.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        if (list.ClearFlags == CameraClearFlags.SolidColor)
        {
            var (r, g, b, _) = list.ClearColor.ToBytes();
            Rlgl.ClearColor(r, g, b, 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        Rlgl.DisableScissorTest();
    }

    /// <summary>Where the camera sees from: its position (w = 1), or for an orthographic camera the direction back towards it (w = 0).</summary>
    private static Vector4 Eye(WorldDrawList list)
    {
        Matrix4x4.Invert(list.View, out var cameraToWorld);
        var orthographic = list.Projection.M44 != 0;
        return orthographic
            ? new Vector4(-cameraToWorld.M31, -cameraToWorld.M32, -cameraToWorld.M33, 0)
            : new Vector4(cameraToWorld.Translation, 1);
    }

    private static (int X, int Y, int Width, int Height) Pixels(Rect rect)
    {
        var x = (int)MathF.Round(rect.X);
        var y = (int)MathF.Round(rect.Y);
        return (x, y, Math.Max(1, (int)MathF.Round(rect.XMax) - x), Math.Max(1, (int)MathF.Round(rect.YMax) - y));
    }

    private void Draw(WorldDrawList list, IReadOnlyList<DebugLine> lines)
    {
        Rlgl.DrawRenderBatchActive(); // anything raylib queued goes first
        var pixels = Pixels(list.PixelRect);
        Clear(list, pixels);
        Rlgl.Viewport(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        Rlgl.EnableDepthTest();
        batch.Begin(ClipMatrix(list));
        lighting.Prepare(list.Lights);
        var eye = Eye(list);
        Write(list.Opaque, eye);
        Rlgl.DisableDepthMask();
        Write(list.Transparent, eye);
        DebugLinePainter.Draw(lines, ClipMatrix(list));
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void Write(ReadOnlySpan<WorldDrawItem> items, Vector4 eye)
    {
        foreach (ref readonly var item in items)
        {
            batch.UseTexture(textures.IdOf(item.Texture));
            ShapeWriter.Write(item, eye, lighting, batch);
        }

        batch.Flush();
    }
}
