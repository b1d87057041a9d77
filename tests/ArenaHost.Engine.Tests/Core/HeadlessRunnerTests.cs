/*
 * Pins down when HeadlessRunner.Run stops, which exit code it returns and which delta time the
 * frames get. With a frame count each frame lasts the fixed step and nothing waits; with null the
 * run goes on until the application quits, and deltas follow the wall clock. The nested behaviours
 * act from inside the loop, choosing their moment by Time.FrameCount, which is 1 in the first
 * frame.
 */
using System.Diagnostics;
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

    [Fact]
    public void With_a_frame_count_every_frame_is_the_fixed_step_however_long_it_took()
    {
        var frames = new SceneObject("frames").AddComponent<DeltaRecorder>();
        // If real time leaked in, the 100 ms sleep would show in the third delta.
        frames.SleepOnFrame = 2;

        HeadlessRunner.Run(Engine, frames: 4);

        Assert.Equal(Enumerable.Repeat(1f / HeadlessRunner.FramesPerSecond, 4), frames.Deltas);
    }

    [Fact]
    public void With_a_frame_count_frames_do_not_wait_for_the_wall_clock()
    {
        const int frames = 5 * HeadlessRunner.FramesPerSecond;
        var clock = Stopwatch.StartNew();

        HeadlessRunner.Run(Engine, frames);

        // Five seconds of game time; the work itself takes a few milliseconds.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2.5), $"{frames} frames took {clock.Elapsed}");
        Assert.Equal(5f, Timing.Time.TimeSinceStart, 0.01f);
    }

    [Fact]
    public void Without_a_frame_count_frames_follow_the_wall_clock()
    {
        var frames = new SceneObject("frames").AddComponent<DeltaRecorder>();
        frames.SleepOnFrame = 2;
        // A null count sets no end, so without this quit the run would not return.
        frames.QuitOnFrame = 3;

        HeadlessRunner.Run(Engine, frames: null);

        // Index 2 is frame 3, the one after the sleep; 0.09 leaves some room for timer precision.
        Assert.True(frames.Deltas[2] >= 0.09f, $"the frame after a 100 ms one lasted {frames.Deltas[2]} s");
    }

    private sealed class DeltaRecorder : Behaviour
    {
        /// <summary>
        /// No frame has number -1, so sleeping and quitting stay off until a test sets them.
        /// </summary>
        public int SleepOnFrame { get; set; } = -1;

        public int QuitOnFrame { get; set; } = -1;

        public List<float> Deltas { get; } = [];

        protected override void Update()
        {
            // Noted before the sleep, so a slow frame shows in the next entry, not its own.
            Deltas.Add(Timing.Time.UnscaledDeltaTime);
            if (Timing.Time.FrameCount == SleepOnFrame)
            {
                Thread.Sleep(100);
            }

            if (Timing.Time.FrameCount == QuitOnFrame)
            {
                Platform.Application.Quit();
            }
        }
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
