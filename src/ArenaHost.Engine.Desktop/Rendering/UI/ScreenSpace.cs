using System.Numerics;

namespace ArenaHost.Engine.Desktop.Rendering.UI;

/// <summary>The screen as the UI draws on it: pixels from the bottom-left corner, y up, like OpenGL's window coordinates.</summary>
internal static class ScreenSpace
{
    /// <summary>From screen pixels to clip space, as the quad batch takes it.</summary>
    public static Matrix4x4 ClipMatrix(int width, int height) =>
        Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, width, 0, height, -1, 1));
}
