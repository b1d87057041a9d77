/*
 * Checks how tweens and sequences advance, finish, pause and die as the engine steps through
 * frames. A test starts tweens, calls Step to run frames, then reads the target, the tween's state
 * or the captured log. The expected numbers rest on a step of 0.25 seconds, so a one-second tween
 * ends on frame 4 at normal speed. Several callbacks record Time.FrameCount, which ties an event
 * to its exact frame.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.Tests.World;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.Tweens;
using ArenaHost.Engine.UI;

namespace ArenaHost.Engine.Tests.Tweens;

public class TweenTests : EngineTest
{
    private readonly Transform target;

    /// <summary>
    /// The expected values build on the new transform's starting state: position zero and scale
    /// one.
    /// </summary>
    public TweenTests() => target = new SceneObject("target").Transform;

    /// <summary>
    /// At time scale 0.5 a frame adds only 0.125 seconds, so one second takes 8 frames. On unscaled
    /// time it takes 4 whatever the scale, even at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 4)]
    [InlineData(false, 0.5f, 8)]
    [InlineData(true, 0.5f, 4)]
    [InlineData(true, 0f, 4)]
    public void A_tween_reaches_its_end_value_when_its_time_has_passed(bool unscaled, float timeScale, int endFrame)
    {
        Time.TimeScale = timeScale;
        var completedAt = -1;
        target.ScaleTo(2, 1).SetUnscaledTime(unscaled).OnComplete(() => completedAt = Time.FrameCount);

        // Stops one frame short, so that a tween which ends too early is caught as well.
        Step(frames: endFrame - 1);
        var before = target.LocalScale;
        Step();

        Assert.NotEqual(new Vector3(2), before);
        Assert.Equal(new Vector3(2), target.LocalScale);
        Assert.Equal(endFrame, completedAt);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    public void The_ease_shapes_the_way_between_start_and_end(Ease ease, float halfway)
    {
        target.LocalMoveTo(new Vector3(10, 0, 0), 1).SetEase(ease);

        // Two frames bring the one-second tween to t = 0.5, where InQuad gives t * t = 0.25 and
        // OutQuad gives 1 - (1 - t) * (1 - t) = 0.75.
        Step(frames: 2);

        Assert.Equal(halfway * 10, target.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void A_sequence_plays_its_steps_in_order_and_completes_after_the_last()
    {
        var events = new List<string>();
        // The steps last 0.5 + 0.5 + 1 + 0 + 1 = 3 seconds. At four frames a second they end on
        // frames 2, 4, 8, 8 and 12, the numbers in the expected events.
        var sequence = Tween.Sequence()
            .Append(target.ScaleTo(1.2f, 0.5f).OnComplete(() => events.Add($"grown {Time.FrameCount}")))
            .Append(target.ScaleTo(1f, 0.5f).OnComplete(() => events.Add($"shrunk {Time.FrameCount}")))
            .AppendInterval(1)
            .AppendCallback(() => events.Add($"waited {Time.FrameCount}"))
            .Append(target.LocalMoveYTo(300, 1));
        // Recording Y here shows that the last step had already set its end value when the
        // sequence's callback ran.
        sequence.OnComplete(() => events.Add($"done {Time.FrameCount} y={target.LocalPosition.Y}"));

        Step(frames: 2);
        var grown = target.LocalScale;
        Step(frames: 10);

        Assert.Equal(new Vector3(1.2f), grown);
        Assert.Equal(["grown 2", "shrunk 4", "waited 8", "done 12 y=300"], events);
        Assert.Equal(3f, sequence.Duration);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_joined_tween_runs_alongside_the_last_appended_one()
    {
        var other = new SceneObject("other").Transform;
        // Join gives the move the same start as the scale, so after 2 of 4 frames both are
        // halfway. Played one after the other, the move would still be at 0.
        Tween.Sequence()
            .Append(target.ScaleTo(0f, 1f).SetEase(Ease.Linear))
            .Join(other.LocalMoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear));

        Step(frames: 2);

        Assert.Equal(new Vector3(0.5f), target.LocalScale);
        Assert.Equal(new Vector3(2, 0, 0), other.LocalPosition);
    }

    [Fact]
    public void A_paused_tween_waits_and_a_killed_one_stops_without_its_callback()
    {
        var paused = target.LocalMoveTo(new Vector3(1, 0, 0), 1).SetEase(Ease.Linear);
        // The two frames spent paused must not count: after Play, a single frame leads to 0.25 and
        // not 0.75.
        paused.Pause();
        Step(frames: 2);
        var whilePaused = target.LocalPosition.X;
        paused.Play();
        Step();
        var afterResuming = target.LocalPosition.X;
        var killedCalled = false;
        var killed = target.ScaleTo(3, 1).OnComplete(() => killedCalled = true);
        Step();

        // One of four frames has run, so the scale has left 1 but not reached 3. The 8 frames that
        // follow would be enough to finish the tween if it were still alive.
        killed.Kill();
        Step(frames: 8);

        Assert.Equal(0f, whilePaused);
        Assert.Equal(0.25f, afterResuming, 0.001f);
        Assert.False(killedCalled);
        Assert.InRange(target.LocalScale.X, 1.01f, 2.99f);
        Assert.False(killed.IsActive);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_calls_back()
    {
        var called = 0;
        var tween = target.LocalMoveTo(new Vector3(5, 5, 5), 10).OnComplete(() => called++);
        Step();

        // Only 0.25 of the 10 seconds have passed, so the end position can only come from the
        // kill. The step after it checks that the callback does not run a second time.
        tween.Kill(complete: true);
        Step();

        Assert.Equal(new Vector3(5, 5, 5), target.LocalPosition);
        Assert.Equal(1, called);
    }

    [Fact]
    public void Killing_the_tweens_of_a_target_leaves_the_others_running()
    {
        var other = new SceneObject("other").Transform;
        target.ScaleTo(2, 1);
        target.LocalMoveTo(Vector3.One, 1);
        var kept = other.ScaleTo(2, 1);

        // No frame has run yet, so the target keeps its starting scale. The result counts the
        // scale and the move of target, but not the tween on other.
        var killed = Tween.KillTweensOf(target);
        Step(frames: 4);

        Assert.Equal(2, killed);
        Assert.Equal(Vector3.One, target.LocalScale);
        Assert.Equal(new Vector3(2), other.LocalScale);
        Assert.True(kept.IsComplete);
    }

    [Fact]
    public void The_tween_of_a_destroyed_object_stops_quietly()
    {
        var called = false;
        var tween = target.ScaleTo(2, 1).OnComplete(() => called = true);
        Step();
        using var log = Log.Capture();

        // The tween is a quarter done when its object goes. It must end as killed, without
        // callback or log entry, and leave the TweenSystem so that the count drops to 0.
        EngineObject.Destroy(target.SceneObject);
        Step(frames: 5);

        Assert.False(called);
        Assert.True(tween.IsKilled);
        Assert.Empty(log.Entries);
        Assert.Equal(0, Engine.GetSystem<TweenSystem>().Count);
    }

    [Fact]
    public void A_tween_asked_of_a_destroyed_object_is_logged_and_never_plays()
    {
        EngineObject.DestroyImmediate(target.SceneObject);
        using var log = Log.Capture();

        // The call still returns a tween, an inactive one, so the caller can go on using the
        // result without a null check.
        var tween = target.ScaleTo(2, 1);
        Step();

        Assert.False(tween.IsActive);
        Assert.True(log.Contains("Tween on destroyed 'target' is not started", LogLevel.Warning));
    }

    [Fact]
    public void A_failing_setter_is_logged_and_ends_only_its_tween()
    {
        var healthy = target.ScaleTo(2, 0.5f);
        // The setter throws as soon as it receives a value. The healthy tween needs the same two
        // frames, so it completes only if the exception is contained within the broken one.
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 0.5f);
        using var log = Log.Capture();

        Step(frames: 2);

        Assert.True(broken.IsKilled);
        Assert.True(healthy.IsComplete);
        Assert.True(log.Contains("stopped: System.InvalidOperationException: gone", LogLevel.Error));
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_on_the_next_and_takes_its_start_value_then()
    {
        var maker = target.SceneObject.AddComponent<Maker>();
        // Maker creates its tween in this frame's Update, but the tween reads its start value only
        // on the next frame, after X has been set to 6. Then 0.25 of 0.5 seconds have elapsed,
        // which is halfway from 6 to 0, so X is 3.
        Step();
        target.LocalPosition = new Vector3(6, 0, 0);
        Step();

        Assert.NotNull(maker.Made);
        Assert.Equal(0.25f, maker.Made.Elapsed);
        VectorAssert.Close(new Vector3(3, 0, 0), target.LocalPosition);
    }

    [Fact]
    public void A_window_fades_in_and_grows_together_on_unscaled_time_while_the_game_is_stopped()
    {
        var window = new SceneObject("window", typeof(RectTransform), typeof(CanvasGroup));
        var group = window.GetComponent<CanvasGroup>()!;
        group.Alpha = 0;
        window.Transform.LocalScale = Vector3.Zero;
        Time.TimeScale = 0;
        var shown = -1;

        // Half a second is two frames. No ease is set on either tween, and the alpha of 0.75 after
        // one frame fits OutQuad at half time.
        window.Transform.ScaleTo(1, 0.5f).SetUnscaledTime().OnComplete(() => shown = Time.FrameCount);
        group.FadeTo(1, 0.5f).SetUnscaledTime();
        Step();
        var halfway = group.Alpha;
        Step();

        Assert.Equal(0.75f, halfway, 0.001f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        Assert.Equal(2, shown);
    }

    [Fact]
    public void A_started_sequence_cannot_be_changed()
    {
        var sequence = Tween.Sequence().AppendInterval(1);
        Step();
        using var log = Log.Capture();

        // The sequence has already played one frame, so this call is refused with a warning
        // instead of an exception, and the duration stays 1 rather than growing to 2.
        sequence.Append(target.ScaleTo(2, 1));

        Assert.Equal(1f, sequence.Duration);
        Assert.True(log.Contains("cannot change once it has started", LogLevel.Warning));
    }

    private sealed class Maker : Behaviour
    {
        public Tween? Made { get; private set; }

        protected override void Update()
        {
            // Without this check the second frame would make another tween and replace Made, whose
            // elapsed time the test reads.
            if (Made is null)
            {
                Made = Transform.LocalMoveTo(Vector3.Zero, 0.5f).SetEase(Ease.Linear);
            }
        }
    }
}
