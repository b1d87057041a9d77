using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Desktop.Samples;

/// <summary>
/// Frames a camera on the UI element it sits on: the viewport is the element's screen rectangle,
/// and on a shape narrower than the design the field of view widens so the design's width stays in view.
/// </summary>
internal sealed class StageViewport : Behaviour
{
    public Camera? Camera { get; set; }

    /// <summary>The camera's vertical field of view at the design shape, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>Width over height of the element at the design size.</summary>
    public float DesignAspect { get; set; } = 1;

    protected override void LateUpdate()
    {
        if (Camera is null || Transform is not RectTransform area)
        {
            return;
        }

        // The layout of this frame's screen size, before the camera draws.
        UISystem.Of(GameEngine.Current).Refresh();
        var screen = GameEngine.Current.Screen;
        var bounds = UIGeometry.GetScreenQuad(area).Bounds;
        if (!(bounds.Width > 0 && bounds.Height > 0))
        {
            return;
        }

        Camera.Viewport = new Rect(bounds.X / screen.Width, bounds.Y / screen.Height, bounds.Width / screen.Width, bounds.Height / screen.Height);
        var aspect = bounds.Width / bounds.Height;
        var halfHeight = MathF.Tan(FieldOfView * MathF.PI / 360) * MathF.Max(1, DesignAspect / aspect);
        Camera.FieldOfView = MathF.Atan(halfHeight) * 360 / MathF.PI;
    }
}
