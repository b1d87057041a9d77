/*
 * Checks the 3D drawing of a scene by rendering small set-ups in a window and reading single
 * pixels. `AddCamera`, `AddFrontLight` and `Cube` build the scene, `Shoot` renders it, and
 * `Dominant` removes shading from the colours before they are compared. Nothing moves the camera,
 * so shapes are placed at positive z to be in view. Screenshot rows count from the top, so a
 * higher object has a smaller row number.
 */
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.World;
using Color = ArenaHost.Engine.Maths.Color;

namespace ArenaHost.Engine.Desktop.Tests.Rendering;

public class WorldRendererTests : WindowScene
{
    /// <summary>
    /// Each channel is 0.1 × 255 = 25.5, which reads back as 26.
    /// </summary>
    private static readonly Color Sky = new(0.1f, 0.1f, 0.1f);

    [SkippableFact]
    public void Things_on_the_right_and_above_appear_right_and_above_in_the_clear_colour()
    {
        Open(320, 200);
        AddCamera();
        AddFrontLight();
        Cube(new Vector3(2.5f, 0, 8), Color.Red);
        Cube(new Vector3(0, 2f, 8), Color.Green);

        var shot = Shoot();

        Assert.Equal((26, 26, 26), shot.At(5, 5));
        // In this window an offset of x at depth z lands about 173 × x / z pixels from the centre:
        // 173 × 2.5 / 8 is 54 across, and 173 × 2 / 8 is 43 up.
        Assert.Equal((255, 0, 0), Dominant(shot, 160 + 54, 100));
        // The mirrored point must show the sky, which `Dominant` turns to black, so a flipped axis
        // fails the test.
        Assert.Equal((0, 0, 0), Dominant(shot, 160 - 54, 100));
        Assert.Equal((0, 255, 0), Dominant(shot, 160, 100 - 43));
        Assert.Equal((0, 0, 0), Dominant(shot, 160, 100 + 43));
    }

    [SkippableFact]
    public void A_textured_quad_shows_its_top_row_at_the_top_and_its_left_column_on_the_left()
    {
        Open(200, 200);
        AddCamera();
        AddFrontLight();
        // The pixels run row by row from the top: red and green, then blue and white.
        var texture = Texture.FromPixels("corners", 2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255]);
        var quad = Primitives.Create(PrimitiveType.Quad);
        quad.Transform.Position = new Vector3(0, 0, 3);
        quad.Transform.LocalScale = new Vector3(2, 2, 1);
        quad.GetComponent<MeshRenderer>()!.Material.MainTexture = texture;

        var shot = Shoot();

        // The quad reaches about 58 pixels from the centre, so points 30 pixels away fall near the
        // middle of its four texels.
        Assert.Equal((255, 0, 0), Dominant(shot, 70, 70));
        Assert.Equal((0, 255, 0), Dominant(shot, 130, 70));
        Assert.Equal((0, 0, 255), Dominant(shot, 70, 130));
        Assert.Equal((255, 255, 255), Dominant(shot, 130, 130));
    }

    [SkippableFact]
    public void A_transparent_cube_blends_with_what_is_behind_it()
    {
        Open(200, 200);
        AddCamera();
        AddFrontLight();
        var wall = Primitives.Create(PrimitiveType.Quad);
        wall.Transform.Position = new Vector3(0, 0, 10);
        wall.Transform.LocalScale = new Vector3(20, 20, 1);
        wall.GetComponent<MeshRenderer>()!.Material.Color = Color.Red;
        var glass = Cube(new Vector3(0, 0, 4), Color.Blue);
        // At half opacity, red and blue should both come out near 127; the range of 100 to 155
        // leaves room for rounding and shading.
        glass.Material.SetFloat(World.Material.AlphaBlendProperty, 0.5f);

        var (r, g, b) = Shoot().At(100, 100);

        Assert.InRange(r, 100, 155);
        Assert.InRange(b, 100, 155);
        Assert.True(g < 10, $"green {g}");
    }

    [SkippableFact]
    public void An_undecodable_texture_logs_and_draws_white()
    {
        Open(200, 200);
        AddCamera();
        AddFrontLight();
        // Capture starts before the texture is created, so the error is caught whether it is
        // logged on decoding or on drawing.
        using var log = Log.Capture();
        var quad = Primitives.Create(PrimitiveType.Quad);
        quad.Transform.Position = new Vector3(0, 0, 3);
        quad.GetComponent<MeshRenderer>()!.Material.MainTexture = Texture.Decode("broken.png", [1, 2, 3, 4]);

        var shot = Shoot();

        Assert.True(log.Contains("broken.png", LogLevel.Error));
        Assert.Equal((255, 255, 255), shot.At(100, 100));
    }

    /// <summary>
    /// One negative factor mirrors the shape and reverses the winding of its triangles. Two
    /// negative factors equal a half turn about x, and the last case is a half turn about y, so in
    /// both the flat sprite is seen from behind.
    /// </summary>
    [SkippableTheory]
    [InlineData(-1, 1, 1, 0)]
    [InlineData(1, -1, -1, 0)]
    [InlineData(1, 1, 1, 180)]
    public void Mirrored_and_turned_shapes_still_show(float scaleX, float scaleY, float scaleZ, float turn)
    {
        Open(100, 100);
        AddCamera();
        AddFrontLight();
        var cube = Cube(new Vector3(-1, 0, 5), Color.Red);
        cube.Transform.LocalScale = new Vector3(scaleX, scaleY, scaleZ);
        cube.Transform.EulerAngles = new Vector3(0, turn, 0);
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        // At one pixel per unit, the single pixel makes the sprite one unit wide, like the cube.
        sprite.Sprite = new Sprite("green", Texture.FromPixels("green", 1, 1, [0, 255, 0, 255]), pixelsPerUnit: 1);
        sprite.Transform.Position = new Vector3(1, 0, 5);
        sprite.Transform.LocalScale = cube.Transform.LocalScale;
        sprite.Transform.EulerAngles = cube.Transform.EulerAngles;

        var shot = Shoot();

        Assert.Equal((255, 0, 0), Dominant(shot, 50 - 17, 50));
        Assert.Equal((0, 255, 0), Dominant(shot, 50 + 17, 50));
    }

    [SkippableFact]
    public void Camera_viewports_clear_and_draw_only_their_part_of_the_screen()
    {
        Open(200, 100);
        var left = AddCamera();
        left.Viewport = new Maths.Rect(0, 0, 0.5f, 1);
        var right = AddCamera();
        right.Viewport = new Maths.Rect(0.5f, 0, 0.5f, 1);
        right.ClearColor = Color.Blue;
        right.Depth = 1;

        var shot = Shoot();

        // If a camera cleared the whole window instead of its half, one of these two points would
        // take the other camera's colour.
        Assert.Equal((26, 26, 26), shot.At(50, 50));
        Assert.Equal((0, 0, 255), shot.At(150, 50));
    }

    [SkippableFact]
    public void Debug_lines_show_in_their_colour_and_hide_behind_nearer_shapes()
    {
        Open(320, 200);
        AddCamera();
        AddFrontLight();
        Cube(new Vector3(0, 0, 5), Color.Blue);
        var lines = Engine.GetSystem<DebugLines>();
        // Both lines lie at height 0 and project onto row 100. The red one, at depth 8, is nearer
        // than the green one at 9 and must cover it, while the cube at depth 5 must hide both at
        // the centre.
        lines.Add(new Vector3(-10, 0, 8), new Vector3(10, 0, 8), Color.Red, 10);
        lines.Add(new Vector3(-10, 0, 9), new Vector3(10, 0, 9), Color.Green, 0);

        var shot = Shoot();

        Assert.Equal((255, 0, 0), Dominant(shot, 20, 100));
        Assert.Equal((0, 0, 255), Dominant(shot, 160, 100));
        // Ten rows above, the sky must be untouched, so the line has to be thin.
        Assert.Equal((26, 26, 26), shot.At(20, 90));
    }

    /// <summary>The pixel with each channel snapped to 0 or 255, so shading does not matter.</summary>
    private static (int, int, int) Dominant(PngPixels shot, int x, int y)
    {
        var (r, g, b) = shot.At(x, y);
        // The split lies between 127 and 128, so the sky's 26 becomes 0.
        return (r > 127 ? 255 : 0, g > 127 ? 255 : 0, b > 127 ? 255 : 0);
    }

    private static Camera AddCamera()
    {
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = Sky;
        return camera;
    }

    /// <summary>A white light shining along +z: faces turned to the camera show their colour unchanged.</summary>
    private static void AddFrontLight() => new SceneObject("light").AddComponent<Light>();

    private static MeshRenderer Cube(Vector3 position, Color color)
    {
        var cube = Primitives.Create(PrimitiveType.Cube);
        cube.Transform.Position = position;
        var renderer = cube.GetComponent<MeshRenderer>()!;
        renderer.Material.Color = color;
        // The renderer is returned because it gives callers both the material and the transform.
        return renderer;
    }
}
