/*
 * Lines go through raylib's own batch, which draws with whatever matrices are set when it is
 * flushed; Draw therefore swaps in the camera's matrix between two flushes and puts the previous
 * ones back.
 */
using System.Numerics;
using ArenaHost.Engine.World;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Rendering.World;

/// <summary>Draws the engine's debug lines through one camera's matrix, tested against the scene's depth.</summary>
internal static class DebugLinePainter
{
    public static void Draw(IReadOnlyList<DebugLine> lines, Matrix4x4 clip)
    {
        if (lines.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        // The clip matrix already holds the whole world-to-clip transform, so model-view is
        // identity.
        Rlgl.SetMatrixProjection(clip);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Raylib.DrawLine3D(line.Start, line.End, RaylibColor.From(line.Color));
        }

        // DrawLine3D only queues, so the lines must be flushed before the old matrices return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }
}
