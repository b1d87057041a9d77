/*
 * Checks how a Canvas maps its elements to the screen: its size, its scale factor, drawing and hit
 * testing through a camera, and the lookup of nested canvases. The tests build on a screen of 800
 * by 600 pixels unless they resize it. They either call Step and read the layout, or ask UI
 * directly for draw commands and hits. FlatCamera stands in for a real camera with arithmetic
 * simple enough to follow by hand.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Tests.UI;

public class CanvasTests : UITest
{
    [Fact]
    public void A_root_canvas_covers_the_screen_and_its_world_units_are_screen_pixels()
    {
        var canvas = NewCanvas();
        var corner = NewElement("corner", canvas, 0, 0, 10, 10);
        Step();

        Assert.Equal(new Vector2(800, 600), canvas.RectTransform.Rect.Size);
        Assert.Equal(Vector3.Zero, corner.GetWorldCorners()[0]);
    }

    /// <summary>
    /// At 1600 by 600 the width ratio is 1600 / 800 = 2 and the height ratio 600 / 600 = 1. Match 0
    /// takes the width, 1 the height, and 0.5 the geometric mean, the square root of 2 * 1. Expand
    /// takes the smaller ratio and Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(1600, 1200, ScreenMatchMode.MatchWidthOrHeight, 0, 2)]
    [InlineData(1600, 600, ScreenMatchMode.MatchWidthOrHeight, 0, 2)]
    [InlineData(1600, 600, ScreenMatchMode.MatchWidthOrHeight, 1, 1)]
    [InlineData(1600, 600, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.41421354f)]
    [InlineData(1600, 600, ScreenMatchMode.Expand, 0, 1)]
    [InlineData(1600, 600, ScreenMatchMode.Shrink, 0, 2)]
    public void The_scaler_fits_the_reference_resolution_to_the_screen(int width, int height, ScreenMatchMode mode, float match, float scale)
    {
        var canvas = NewCanvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(800, 600);
        scaler.ScreenMatchMode = mode;
        scaler.MatchWidthOrHeight = match;
        Engine.Screen.Resize(width, height);

        Step();

        Assert.Equal(scale, canvas.ScaleFactor, 5);
        // The canvas is measured in scaled units: at scale 2, a screen 1600 pixels wide gives a
        // canvas 800 wide.
        Assert.Equal(width / scale, canvas.RectTransform.Rect.Width, 3);
    }

    [Fact]
    public void A_scaler_without_a_usable_reference_resolution_warns_and_keeps_scale_one()
    {
        var canvas = NewCanvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Vector2.Zero;
        using var log = Log.Capture();

        // Three frames run but a single entry is expected, so the warning must not repeat on each
        // frame.
        Step(3);

        Assert.Equal(1, canvas.ScaleFactor);
        Assert.Single(log.Entries, e => e.Message.Contains("is not a size"));
    }

    [Fact]
    public void A_screen_space_camera_canvas_is_drawn_and_hit_through_its_camera()
    {
        var camera = new SceneObject("camera").AddComponent<FlatCamera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var canvas = NewCanvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 5;
        var image = NewElement<Image>("image", canvas, 100, 100, 50, 50);
        var hits = new List<RaycastResult>();

        // Pixel (100, 100) becomes world offset (-30, -20) in FlatCamera, and -30 / 0.1 + 400
        // leads back to 100. The quad therefore lands on the pixels at which the image was placed.
        var quad = UI.BuildDrawList().Commands[0].Quad;
        UI.Raycast(new Vector2(120, 120), hits);

        Assert.Equal(new Vector2(100, 100), Round(quad.BottomLeft));
        Assert.Equal(new Vector2(150, 150), Round(quad.TopRight));
        // The camera stands at z -10 and the plane lies 5 in front of it, so the image is at -5.
        Assert.Equal(-5, image.Transform.Position.Z, 3);
        Assert.Same(image.SceneObject, Assert.Single(hits).Object);
        Assert.True(UIGeometry.ScreenPointToLocalPoint(image.RectTransform, new Vector2(110, 130), out var local));
        // The local point is measured from the image's corner at (100, 100): (110, 130) gives (10,
        // 30).
        Assert.Equal(new Vector2(10, 30), Round(local));
    }

    [Fact]
    public void A_world_camera_draws_a_screen_space_camera_canvas_over_the_whole_screen()
    {
        var camera = new SceneObject("Main Camera").AddComponent<ArenaHost.Engine.World.Camera>();
        camera.Transform.Position = new Vector3(3, 2, -20);
        // The camera is moved and turned so that the quad matches only if the canvas follows its
        // position and rotation. The results are rounded to one digit here, not three.
        camera.Transform.EulerAngles = new Vector3(10, 20, 0);
        var canvas = NewCanvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        NewElement<Image>("image", canvas, 100, 100, 50, 50);

        var quad = UI.BuildDrawList().Commands[0].Quad;

        Assert.Equal(new Vector2(100, 100), Round(quad.BottomLeft, 1));
        Assert.Equal(new Vector2(150, 150), Round(quad.TopRight, 1));
    }

    [Fact]
    public void The_nearest_canvas_of_an_element_is_found_above_it()
    {
        var outer = NewCanvas();
        // This canvas sits on an element below outer, so it is the nearest one for deep but not a
        // root itself.
        var inner = NewElement("inner", outer, 0, 0, 10, 10).SceneObject.AddComponent<Canvas>();
        var deep = NewElement<Image>("deep", inner, 0, 0, 1, 1);

        Assert.Same(inner, deep.Canvas);
        Assert.Same(outer, inner.RootCanvas);
        Assert.False(inner.IsRootCanvas);
    }

    /// <summary>
    /// The trip through world units and back is not exact in float, so corners are rounded before
    /// they are compared for equality.
    /// </summary>
    private static Vector2 Round(Vector2 v, int digits = 3) => new(MathF.Round(v.X, digits), MathF.Round(v.Y, digits));

    /// <summary>An orthographic camera looking down +z that shows 0.1 world units per pixel around its position.</summary>
    private sealed class FlatCamera : Behaviour, ICanvasCamera
    {
        private const float UnitsPerPixel = 0.1f;

        /// <summary>
        /// The camera's position maps to (400, 300), the middle of the 800 by 600 screen, and Z is
        /// the distance along the z axis. Rotation is not taken into account.
        /// </summary>
        public Vector3 WorldToScreenPoint(Vector3 world)
        {
            var relative = world - Transform.Position;
            return new Vector3((relative.X / UnitsPerPixel) + 400, (relative.Y / UnitsPerPixel) + 300, relative.Z);
        }

        /// <summary>
        /// Exact counterpart of WorldToScreenPoint: both must use the same centre and scale, or
        /// drawn and hit positions would drift apart.
        /// </summary>
        public Vector3 ScreenToWorldPoint(Vector3 screen) =>
            Transform.Position + new Vector3((screen.X - 400) * UnitsPerPixel, (screen.Y - 300) * UnitsPerPixel, screen.Z);
    }
}
