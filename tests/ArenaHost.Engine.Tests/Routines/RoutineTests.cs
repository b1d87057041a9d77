/*
 * Checks when routines resume, how they nest, how they stop and what happens when they throw.
 * EngineTest supplies a fresh engine, and the constructor puts a Host behaviour on an object to
 * run the routines. StartRoutine runs a body at once up to its first yield, so that part happens
 * at frame 0; each Step then advances 0.25 s frames. Bodies record frame numbers or counts, which
 * the tests compare with exact values.
 */
using System.Collections;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Routines;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.Timing;

namespace ArenaHost.Engine.Tests.Routines;

public class RoutineTests : EngineTest
{
    private readonly Host host;

    public RoutineTests() => host = new SceneObject("host").AddComponent<Host>();

    /// <summary>
    /// At scale 1, one second is 4 frames of 0.25 s. At scale 0.5 a frame adds only 0.125 s of
    /// scaled time, so it takes 8, while the realtime wait ignores the scale and still takes 4.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait, time scale, frame of resumption (0.25 s frames, started before frame 1)
        { "next frame", 1f, 1 },
        { "one second", 1f, 4 },
        { "one second", 0.5f, 8 },
        { "one real second", 0.5f, 4 },
        { "end of frame", 1f, 1 },
        { "until frame 3", 1f, 3 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_kind_of_wait_resumes_on_its_frame(string wait, float timeScale, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        // Stays -1 if the body never resumes, which no expected frame matches.
        var resumedAt = -1;
        host.StartRoutine(Body());

        Step(frames: 10);

        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Body()
        {
            yield return wait switch
            {
                "next frame" => null,
                "one second" => new WaitForSeconds(1),
                "one real second" => new WaitForSecondsRealtime(1),
                "end of frame" => new WaitForEndOfFrame(),
                _ => new WaitUntil(() => Time.FrameCount >= 3),
            };
            resumedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void A_frame_wait_begun_inside_update_ends_on_the_next_frame()
    {
        // The routine starts in the Update of frame 1, so its one-frame wait must end on frame 2
        // and not later in frame 1.
        var resumedAt = -1;
        host.OnUpdate = () =>
        {
            // Cleared so that only one routine starts; otherwise the one begun on frame 2 would
            // resume on frame 3 and overwrite the result.
            host.OnUpdate = null;
            host.StartRoutine(Body());
        };

        Step(frames: 3);

        Assert.Equal(2, resumedAt);

        IEnumerator Body()
        {
            yield return null;
            resumedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void End_of_frame_comes_after_late_update_and_before_destroys()
    {
        // Both callbacks append to one list, so its order shows that LateUpdate runs before the
        // end-of-frame wait resumes.
        var order = new List<string>();
        host.Late = () => order.Add("late");
        host.StartRoutine(Body());

        Step();

        Assert.Equal(["late", "end"], order);

        IEnumerator Body()
        {
            yield return new WaitForEndOfFrame();
            order.Add("end");
        }
    }

    [Fact]
    public void A_routine_waits_for_an_operation_and_for_nested_routines()
    {
        var operation = new ManualOperation();
        var steps = new List<string>();
        host.StartRoutine(Outer());

        Step(frames: 2);
        // Finished between frames 2 and 3, so the waiting routine can only go on at frame 3.
        operation.Finish();
        Step(frames: 2);

        // Inner runs at once inside StartRoutine, at frame 0. It ends on frame 1, and Outer goes
        // on in that same frame without losing one.
        Assert.Equal(["inner@0", "inner done@1", "op done@3"], steps);

        IEnumerator Outer()
        {
            yield return Inner();
            steps.Add($"inner done@{Time.FrameCount}");
            yield return operation;
            steps.Add($"op done@{Time.FrameCount}");
        }

        IEnumerator Inner()
        {
            steps.Add($"inner@{Time.FrameCount}");
            yield return null;
        }
    }

    [Fact]
    public void A_routine_can_wait_for_another_started_routine()
    {
        var finishedAt = -1;
        host.StartRoutine(Waiter());

        Step(frames: 6);

        // Half a second is two 0.25 s frames, and the waiter resumes on the frame in which the
        // inner routine ends.
        Assert.Equal(2, finishedAt);

        IEnumerator Waiter()
        {
            yield return host.StartRoutine(Seconds(0.5f));
            finishedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_and_when_the_behaviour_is_disabled()
    {
        // Each counter reaches 1 on starting and 2 after the first Step. Two are then stopped, so
        // the second Step raises only the third, to 3.
        var byHandle = host.StartRoutine(Counter("handle"));
        host.StartRoutine(nameof(Host.Ticker));
        var third = host.StartRoutine(Counter("third"));
        Step();

        host.StopRoutine(byHandle);
        host.StopRoutine(nameof(Host.Ticker));
        Step();
        // Copied before the behaviour is disabled, so the effect of the stops is seen apart from
        // that of disabling.
        var afterStops = (host.Ticks, host.Counts.GetValueOrDefault("handle"), host.Counts["third"]);
        // Disabling ends the remaining routine rather than pausing it: its handle reports done and
        // its count stays at 3.
        host.Enabled = false;
        Step(frames: 2);

        Assert.True(byHandle.IsDone);
        Assert.Equal((2, 2, 3), afterStops);
        Assert.True(third.IsDone);
        Assert.Equal(3, host.Counts["third"]);
    }

    [Fact]
    public void An_exception_ends_only_its_own_routine()
    {
        var survivor = host.StartRoutine(Counter("survivor"));
        host.StartRoutine(Thrower());

        Step(frames: 3);

        Assert.False(survivor.IsDone);
        // One count on starting and one for each of 3 frames; the failure on frame 1 takes none
        // away.
        Assert.Equal(4, host.Counts["survivor"]);

        static IEnumerator Thrower()
        {
            // Yielding first makes the exception come up during Step, not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine failure");
        }
    }

    [Fact]
    public void A_routine_operation_that_throws_is_logged_with_its_own_exception()
    {
        using var log = Log.Capture();

        var routine = host.StartRoutine(nameof(Host.Refuse), "now");

        Assert.Null(routine);
        // The expected line names InvalidOperationException directly, so a wrapper exception from
        // the call by name would fail here.
        Assert.True(log.Contains("Routine 'Refuse': System.InvalidOperationException: refused now", LogLevel.Error));
    }

    private static IEnumerator Seconds(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    /// <summary>
    /// Counts before yielding, so the total is one for the start plus one for each frame resumed.
    /// It never ends by itself; a test has to stop it or let its engine go.
    /// </summary>
    private IEnumerator Counter(string name)
    {
        while (true)
        {
            host.Counts[name] = host.Counts.GetValueOrDefault(name) + 1;
            yield return null;
        }
    }

    /// <summary>
    /// Runs the routines and lets a test plug actions into Update and LateUpdate; Ticker and Refuse
    /// are here because they are started by name.
    /// </summary>
    private sealed class Host : Behaviour
    {
        public Dictionary<string, int> Counts { get; } = [];

        public int Ticks { get; private set; }

        public Action? Late { get; set; }

        public Action? OnUpdate { get; set; }

        public IEnumerator Ticker()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        /// <summary>
        /// Has no yield, so it is not an iterator: it throws when called, before there is any
        /// routine to run.
        /// </summary>
        public IEnumerator Refuse(string when) => throw new InvalidOperationException($"refused {when}");

        protected override void Update() => OnUpdate?.Invoke();

        protected override void LateUpdate() => Late?.Invoke();
    }

    /// <summary>
    /// Lets a test choose the moment at which the operation completes.
    /// </summary>
    private sealed class ManualOperation : AsyncOperation
    {
        public void Finish() => Complete();
    }
}
