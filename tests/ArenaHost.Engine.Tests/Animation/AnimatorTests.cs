/*
 * Tests how the animator advances, switches and restarts its states. The constructor builds one
 * animator with a looping two-second Idle and a one-shot, one-second Attack, and the tests move it
 * on with Step, where a frame lasts a quarter of a second. Expected normalized times are elapsed
 * seconds divided by the state's length.
 */
using ArenaHost.Engine.Animation;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.Timing;

namespace ArenaHost.Engine.Tests.Animation;

public class AnimatorTests : EngineTest
{
    private readonly Animator animator;

    public AnimatorTests()
    {
        var target = new SceneObject("hero");
        // Inactive while it is set up, so the animator is first enabled with its states already in
        // place and can start Idle.
        target.SetActive(false);
        animator = target.AddComponent<Animator>();
        animator.States =
        [
            new AnimatorState { Name = "Idle", Length = 2, Loop = true },
            new AnimatorState { Name = "Attack", Length = 1 },
        ];
        target.SetActive(true);
    }

    [Fact]
    public void The_first_state_plays_when_the_animator_is_enabled_and_loops_on()
    {
        Step(frames: 10);

        var state = animator.GetCurrentStateInfo(0);
        Assert.Equal("Idle", state.Name);
        // Ten frames are 2.5 seconds, and 2.5 / 2 = 1.25: a looping state counts on past one
        // instead of wrapping.
        Assert.Equal(1.25f, state.NormalizedTime, 0.0001f);
        Assert.True(state.Loop);
    }

    [Fact]
    public void Play_starts_a_state_from_its_beginning_and_a_one_shot_state_ends_at_one()
    {
        Step(frames: 3);
        animator.Play("Attack");
        var atStart = animator.GetCurrentStateInfo(0);
        Step(frames: 2);
        var halfway = animator.GetCurrentStateInfo(0);
        Step(frames: 5);

        Assert.True(atStart.IsName("Attack"));
        Assert.Equal(0f, atStart.NormalizedTime);
        Assert.Equal(0.5f, halfway.NormalizedTime, 0.0001f);
        // Seven frames, or 1.75 seconds, have passed since Play, yet the one-shot state is held at
        // exactly 1.
        Assert.Equal(1f, animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer.Attack"));
    }

    [Fact]
    public void States_follow_the_time_scale_and_the_speed()
    {
        Time.TimeScale = 0.5f;
        animator.Speed = 2;

        Step(frames: 2);

        // Scale 0.5 and speed 2 cancel out, so two frames advance 0.5 of 2 seconds.
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(0).NormalizedTime, 0.0001f);
    }

    /// <summary>
    /// Layer -1 is accepted, as the first row complains only about the state's name.
    /// </summary>
    [Theory]
    [InlineData("Run", -1, "has no state 'Run'")]
    [InlineData("Attack", 1, "has only layer 0, not 1")]
    public void A_missing_state_or_layer_is_logged_and_keeps_the_current_state(string state, int layer, string message)
    {
        using var log = Log.Capture();

        animator.Play(state, layer);

        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
        Assert.True(log.Contains(message, LogLevel.Warning));
    }

    [Fact]
    public void Enabling_again_restarts_the_default_state()
    {
        // Changing the default does not touch the playing state; it takes effect at the next
        // enabling.
        animator.DefaultState = "Attack";
        Step(frames: 2);

        animator.Enabled = false;
        animator.Enabled = true;

        Assert.Equal(new AnimatorStateInfo("Attack", 0, 1, false), animator.GetCurrentStateInfo(0));
    }
}
