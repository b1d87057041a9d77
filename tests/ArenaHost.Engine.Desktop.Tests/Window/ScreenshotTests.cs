/*
 * Checks when a screenshot is taken if the first frames draw nothing: the driver runs past the
 * requested count until something appears, or gives up after about a second and warns.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.World;
using Color = ArenaHost.Engine.Maths.Color;

namespace ArenaHost.Engine.Desktop.Tests.Window;

public class ScreenshotTests : WindowScene
{
    [SkippableFact]
    public void The_first_frame_shot_shows_the_scene_a_boot_scene_loads()
    {
        Open(160, 120);
        Engine.Scenes.Add("boot", _ => new SceneObject("boot").AddComponent<LoadsNextScene>());
        Engine.Scenes.Add("start", _ => new SceneObject("camera").AddComponent<Camera>().ClearColor = Color.Red);
        // Scenes are numbered in the order they were added, so 0 is the boot scene and the 1 in
        // LoadsNextScene is the one with the red camera.
        Engine.Scenes.Load(0);

        var shot = Shoot(frames: 1);

        Assert.Equal((255, 0, 0), shot.At(80, 60));
        // One frame was asked for but two ran, since the boot scene has no camera and shows
        // nothing.
        Assert.Equal(2, Engine.Clock.FrameCount);
    }

    [SkippableFact]
    public void A_scene_that_never_shows_anything_is_shot_after_a_second_with_a_warning()
    {
        Open(160, 120);
        using var log = Log.Capture();

        var shot = Shoot(frames: 1);

        Assert.Equal((0, 0, 0), shot.At(80, 60));
        // The upper limit is roughly one second at 60 frames a second, with a little slack.
        Assert.InRange(Engine.Clock.FrameCount, 2, 62);
        Assert.True(log.Contains("nothing was drawn", LogLevel.Warning));
    }

    private sealed class LoadsNextScene : Behaviour
    {
        protected override void Start() => GameEngine.Current.Scenes.Load(1);
    }
}
