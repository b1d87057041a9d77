/*
 * Tests the frame pacer without real waiting. The pacer gets a manual clock and a sleep callback
 * that records the span and moves that clock on by the same amount, so time passes only through
 * simulated work and requested sleeps. The Frame helper plays one turn of the loop: begin, work,
 * wait.
 */
using ArenaHost.Engine.Desktop.Window;

namespace ArenaHost.Engine.Desktop.Tests.Window;

public class FramePacerTests
{
    private readonly ManualClock clock = new();
    private readonly List<double> sleeps = [];
    private readonly FramePacer pacer;

    public FramePacerTests() => pacer = new FramePacer(clock, span =>
    {
        sleeps.Add(span.TotalMilliseconds);
        clock.Advance(span.TotalMilliseconds);
    });

    /// <summary>
    /// Sleeps are rounded up to whole milliseconds: at 60 a frame lasts 16.67 ms, so 4 ms of work
    /// leaves 12.67 and sleeps 13. The last row shows that a rate of 0 is paced like 60: 16.67 - 10
    /// gives 7.
    /// </summary>
    [Theory]
    [InlineData(60, 4, 13)]
    [InlineData(30, 4, 30)]
    [InlineData(0, 10, 7)]
    public void A_quick_frame_sleeps_once_for_the_rest_of_its_time(int frameRate, double work, double sleep)
    {
        pacer.FrameRate = frameRate;

        Frame(work);

        Assert.Equal([sleep], sleeps);
    }

    [Fact]
    public void Frames_keep_to_the_schedule_and_report_their_length()
    {
        var deltas = Enumerable.Range(0, 60).Select(_ => Frame(work: 5)).ToList();

        // The first frame has no earlier one to measure from.
        Assert.Null(deltas[0]);
        Assert.All(deltas.Skip(1), delta => Assert.InRange(delta!.Value, 1f / 60 - 0.001f, 1f / 60 + 0.001f));
        // Rules out drift: 12 ms of sleep after 5 ms of work in every frame would total 1020 ms,
        // so rounding must be made up in later frames.
        Assert.InRange(clock.Milliseconds, 1000 - 1, 1000 + 1);
        Assert.Equal(60, sleeps.Count);
    }

    [Fact]
    public void After_a_stall_the_schedule_starts_afresh_instead_of_rushing()
    {
        Frame(work: 5);
        Frame(work: 100);
        sleeps.Clear();

        Frame(work: 5);
        Frame(work: 5);

        Assert.Equal(2, sleeps.Count);
        // A full sleep is 16.67 - 5 = 11.67 ms, rounded up. A pacer catching up on the 100 ms
        // stall would sleep less or not at all.
        Assert.All(sleeps, sleep => Assert.InRange(sleep, 11, 13));
    }

    private float? Frame(double work)
    {
        var delta = pacer.BeginFrame();
        clock.Advance(work);
        pacer.WaitForNextFrame();
        return delta;
    }

    /// <summary>A clock that moves only when told, in microsecond ticks.</summary>
    private sealed class ManualClock : TimeProvider
    {
        private long ticks = 1_000_000;

        public override long TimestampFrequency => 1_000_000;

        public double Milliseconds => (ticks - 1_000_000) / 1000.0;

        public override long GetTimestamp() => ticks;

        public void Advance(double milliseconds) => ticks += (long)Math.Round(milliseconds * 1000);
    }
}
