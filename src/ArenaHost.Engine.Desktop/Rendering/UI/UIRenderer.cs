/*
 * Render plays the draw list in order. Quads and glyphs gather in the shared batch until a mask, a
 * holed quad or the end of the list forces them out, so later commands land on top of earlier
 * ones. Masks form a stack in clips: a push applies its rectangle and a pop restores the one
 * beneath. Scissor state acts when the batch is drawn, not when a quad is queued, so each change
 * to it follows a flush.
 */
using System.Numerics;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Drawing;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Rendering.UI;

/// <summary>
/// Draws the frame's UI draw list over the world: quads and text through the quad batch, masks as
/// scissor rectangles (the list hands them over already intersected with the enclosing ones).
/// </summary>
internal sealed class UIRenderer(GpuTextures textures, QuadBatch batch, TextPainter text, HolePainter holes)
{
    /// <summary>
    /// Only the first clipDepth entries are live; the array doubles when full and is reused between
    /// frames.
    /// </summary>
    private Rect[] clips = new Rect[8];
    private int clipDepth;

    /// <summary>Draws the frame's UI; returns how many commands it had.</summary>
    public int Render(GameEngine engine)
    {
        var list = engine.GetSystem<UISystem>().BuildDrawList();
        if (list.Count == 0)
        {
            return 0;
        }

        // Shapes still waiting in raylib's own batch are drawn first, so they end up under the UI
        // and keep the culling they were queued with.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // a mirrored element is drawn all the same
        batch.Begin(ScreenSpace.ClipMatrix(engine.Screen.Width, engine.Screen.Height));
        clipDepth = 0;
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                // The hole's centre and radius are shader uniforms shared by a whole flush, so
                // each holed quad is drawn alone: Begin flushes what came before, End flushes the
                // quad itself.
                case UIDrawCommandKind.Quad when command.Hole is { } hole:
                    holes.Begin(batch, hole);
                    batch.UseTexture(textures.IdOf(command.Texture));
                    Quad(command.Quad, command.Uv, RaylibColor.From(command.Color));
                    HolePainter.End(batch);
                    break;
                case UIDrawCommandKind.Quad:
                    batch.UseTexture(textures.IdOf(command.Texture));
                    Quad(command.Quad, command.Uv, RaylibColor.From(command.Color));
                    break;
                case UIDrawCommandKind.Text:
                    Text(command);
                    break;
                case UIDrawCommandKind.PushClip:
                    PushClip(command.Clip);
                    break;
                case UIDrawCommandKind.PopClip:
                    PopClip();
                    break;
            }
        }

        // The last quads must go out while scissor and culling are still set for them.
        batch.Flush();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        return list.Count;
    }

    private static void Scissor(Rect clip)
    {
        var x = (int)MathF.Round(clip.X);
        var y = (int)MathF.Round(clip.Y);
        // Edges are rounded rather than the size, so masks sharing an edge meet exactly: X 10.4
        // and XMax 20.6 give x 10 and width 21 - 10 = 11. OpenGL rejects negative sizes, hence the
        // floor at 0.
        Rlgl.Scissor(x, y, Math.Max(0, (int)MathF.Round(clip.XMax) - x), Math.Max(0, (int)MathF.Round(clip.YMax) - y));
    }

    private static Vector2 Direction(Vector2 from, Vector2 to, Vector2 otherwise)
    {
        var along = to - from;
        var length = along.Length();
        // An edge shorter than this has no usable direction, and dividing by a zero length would
        // give NaN.
        return length > 1e-4f ? along / length : otherwise;
    }

    private void Quad(in ScreenQuad quad, Rect uv, Raylib_cs.Color color) =>
        batch.Add(
            new QuadBatch.Corner(new Vector3(quad.BottomLeft, 0), uv.X, uv.YMax),
            new QuadBatch.Corner(new Vector3(quad.BottomRight, 0), uv.XMax, uv.YMax),
            new QuadBatch.Corner(new Vector3(quad.TopRight, 0), uv.XMax, uv.Y),
            new QuadBatch.Corner(new Vector3(quad.TopLeft, 0), uv.X, uv.Y),
            color);

    private void Text(in UIDrawCommand command)
    {
        var box = command.Quad;
        // The axes come from the box's edges, so text turns and mirrors with its element; the
        // box's size does not scale it.
        var right = Direction(box.TopLeft, box.TopRight, Vector2.UnitX);
        var down = Direction(box.TopLeft, box.BottomLeft, -Vector2.UnitY);
        text.Draw(command.Text, box.TopLeft, right, down, command.FontSize, command.Bold, RaylibColor.From(command.Color));
    }

    private void PushClip(Rect clip)
    {
        batch.Flush();
        if (clipDepth == clips.Length)
        {
            Array.Resize(ref clips, clipDepth * 2);
        }

        clips[clipDepth++] = clip;
        Rlgl.EnableScissorTest();
        Scissor(clip);
    }

    private void PopClip()
    {
        batch.Flush();
        // A pop without a matching push is ignored.
        if (clipDepth > 0)
        {
            clipDepth--;
        }

        if (clipDepth == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Scissor(clips[clipDepth - 1]);
    }
}
