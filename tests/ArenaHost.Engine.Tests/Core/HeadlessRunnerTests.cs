using ArenaHost.Engine.Core;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Core;

public class HeadlessRunnerTests : EngineTest
{
    [Fact]
    public void Runs_the_given_number_of_frames_and_quits_with_zero()
    {
        var exitCode = HeadlessRunner.Run(Engine, frames: 5);

        Assert.Equal((0, 5), (exitCode, Engine.Clock.FrameCount));
        Assert.True(Engine.HasQuit);
    }

    [Fact]
    public void Stops_when_the_application_quits_and_returns_its_code()
    {
        new SceneObject("quitter").AddComponent<QuitOnThirdFrame>();

        var exitCode = HeadlessRunner.Run(Engine, frames: null);

        Assert.Equal((-1, 3), (exitCode, Engine.Clock.FrameCount));
    }

    private sealed class QuitOnThirdFrame : Behaviour
    {
        protected override void Update()
        {
            if (Timing.Time.FrameCount == 3)
            {
                Platform.Application.Quit(-1);
            }
        }
    }
}
