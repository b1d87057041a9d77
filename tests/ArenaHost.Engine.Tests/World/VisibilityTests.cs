/*
 * Checks the notices an object gets when its renderer comes into or goes out of view. The
 * constructor sets a camera at z -10 facing a cube at the origin, with a Watcher on the cube's own
 * object. Each Step runs one frame, and the Watcher writes down each notice with the frame number,
 * so the expected lists pin both the order and the moment. A notice marks a change, and a frame
 * without one adds nothing.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Tests.World;

public class VisibilityTests : EngineTest
{
    private readonly Camera camera;
    private readonly MeshRenderer cube;
    private readonly Watcher watcher;

    public VisibilityTests()
    {
        camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        cube = new SceneObject("cube").AddComponent<MeshRenderer>();
        watcher = cube.SceneObject.AddComponent<Watcher>();
    }

    [Fact]
    public void An_object_hears_when_its_renderer_enters_and_leaves_the_view()
    {
        Step();
        // The camera stands at z -10 and looks along +z, so z -50 is behind it.
        cube.Transform.Position = new Vector3(0, 0, -50);
        Step();
        // Nothing moved since the last frame, so no second "invisible" may come. It also makes the
        // return fall in frame 4.
        Step();
        cube.Transform.Position = Vector3.Zero;
        Step();

        Assert.Equal(["visible@1", "invisible@2", "visible@4"], watcher.Notices);
        Assert.True(cube.IsVisible);
    }

    [Fact]
    public void A_renderer_stays_visible_while_any_camera_sees_it()
    {
        var second = new SceneObject("second camera").AddComponent<Camera>();
        second.Transform.Position = new Vector3(0, 0, 40);
        // Half a turn about y makes the second camera, at z 40, look back along -z, with the cube
        // 40 units ahead.
        second.Transform.EulerAngles = new Vector3(0, 180, 0);
        Step();

        // The first camera now looks away in frame 2, but the second still sees the cube, so the
        // list has no entry for that frame. Switching the second off leaves no camera that sees
        // it, which gives "invisible@3".
        camera.Transform.EulerAngles = new Vector3(0, 180, 0);
        Step();
        second.Enabled = false;
        Step();

        Assert.Equal(["visible@1", "invisible@3"], watcher.Notices);
    }

    [Fact]
    public void Switching_the_renderer_off_makes_it_invisible_and_on_again_visible()
    {
        Step();
        // The cube stays in front of the camera; a disabled renderer counts as invisible all the
        // same.
        cube.Enabled = false;
        Step();
        cube.Enabled = true;
        Step();

        Assert.Equal(["visible@1", "invisible@2", "visible@3"], watcher.Notices);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        // The Thrower comes between the constructor's Watcher and the second one, so the second
        // hears the notice just if the exception is caught on the way.
        cube.SceneObject.AddComponent<Thrower>();
        var second = cube.SceneObject.AddComponent<Watcher>();
        using var log = Logging.Log.Capture();

        Step();

        Assert.Equal(["visible@1"], second.Notices);
        Assert.True(log.Contains("Thrower.OnBecameVisible on 'cube'", Logging.LogLevel.Error));
    }

    private sealed class Watcher : Behaviour, IVisibilityHandler
    {
        public List<string> Notices { get; } = [];

        public void OnBecameVisible() => Notices.Add($"visible@{Time.FrameCount}");

        public void OnBecameInvisible() => Notices.Add($"invisible@{Time.FrameCount}");
    }

    private sealed class Thrower : Behaviour, IVisibilityHandler
    {
        public void OnBecameVisible() => throw new InvalidOperationException("boom");

        public void OnBecameInvisible()
        {
        }
    }
}
