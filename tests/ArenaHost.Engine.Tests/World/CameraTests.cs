using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Tests.World;

public class CameraTests : EngineTest
{
    public static TheoryData<bool, float, float, float> Points => new()
    {
        // orthographic, world x, y, z (camera at (0, 10, -10) looking 45° down; screen 1280 × 720)
        { false, 0, 0, 0 },
        { false, 3, -1, 4 },
        { false, -7, 2.5f, 12 },
        { true, 0, 0, 0 },
        { true, 3, -1, 4 },
        { true, -7, 2.5f, 12 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_to_screen_and_back_returns_the_point(bool orthographic, float x, float y, float z)
    {
        var camera = MakeCamera();
        camera.Orthographic = orthographic;
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        VectorAssert.Close(world, back);
    }

    [Fact]
    public void Screen_points_are_pixels_from_the_bottom_left_and_z_is_the_distance_ahead()
    {
        var camera = MakeCamera();
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.Rotation = Quaternion.Identity;

        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var upRight = camera.WorldToScreenPoint(new Vector3(1, 1, 10));

        VectorAssert.Close(new Vector3(640, 360, 10), ahead);
        Assert.True(upRight.X > 640 && upRight.Y > 360, $"up and right of the centre should be up and right on screen, got {upRight}");
    }

    [Fact]
    public void A_perspective_camera_fits_its_field_of_view_to_the_screen_height()
    {
        var camera = MakeCamera();
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.Rotation = Quaternion.Identity;
        camera.FieldOfView = 90;

        // At distance 10 a 90° view is 20 units high: its top edge is 10 up.
        var top = camera.WorldToScreenPoint(new Vector3(0, 10, 10));

        Assert.Equal(720, top.Y, 0.01f);
    }

    [Fact]
    public void A_screen_ray_starts_on_the_near_plane_and_passes_through_the_point_it_came_from()
    {
        var camera = MakeCamera();
        var target = new Vector3(2, 0, 5);
        var screen = camera.WorldToScreenPoint(target);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        var nearPoint = Vector3.Transform(ray.Origin, camera.WorldToCameraMatrix);
        Assert.Equal(camera.NearClipPlane, nearPoint.Z, 0.001f);
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        VectorAssert.Close(target, ray.GetPoint(along));
    }

    [Fact]
    public void The_viewport_selects_a_part_of_the_screen()
    {
        var camera = MakeCamera();
        camera.Viewport = new Rect(0.5f, 0, 0.5f, 0.5f);

        Assert.Equal(new Rect(640, 0, 640, 360), camera.PixelRect);
        Assert.Equal(640f / 360f, camera.Aspect, 0.0001f);
        var centre = camera.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 1));
        VectorAssert.Close(new Vector3(960, 180, 1), centre);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_so()
    {
        var untagged = MakeCamera();
        untagged.Depth = -5;
        var second = MakeCamera(Camera.MainCameraTag);
        second.Depth = 2;
        var first = MakeCamera(Camera.MainCameraTag);
        first.Depth = 1;

        Assert.Same(first, Camera.Main);
        Assert.Equal([untagged, first, second], Camera.AllCameras);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    private static Camera MakeCamera(string tag = SceneObject.Untagged)
    {
        var camera = new SceneObject("camera") { Tag = tag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.EulerAngles = new Vector3(45, 0, 0);
        return camera;
    }
}
