namespace ArenaHost.Engine.Desktop.Window;

/// <summary>
/// Keeps the window's frames to a target rate by sleeping out what is left of each frame, never by
/// spinning. Frames keep to a fixed schedule; after a stall of more than a frame the schedule starts
/// afresh instead of hurrying through the missed frames.
/// </summary>
internal sealed class FramePacer(TimeProvider clock, Action<TimeSpan> sleep)
{
    private long frameStart;
    private long nextFrame;
    private int frameRate = DesktopWindow.DefaultFrameRate;

    public FramePacer()
        : this(TimeProvider.System, Thread.Sleep)
    {
    }

    /// <summary>Frames a second aimed for; zero or less means the default rate.</summary>
    public int FrameRate
    {
        get => frameRate;
        set => frameRate = value > 0 ? value : DesktopWindow.DefaultFrameRate;
    }

    private long Period => clock.TimestampFrequency / frameRate;

    /// <summary>Marks the start of a frame; returns the seconds since the previous frame began, none for the first.</summary>
    public float? BeginFrame()
    {
        var now = clock.GetTimestamp();
        var elapsed = frameStart == 0 ? (float?)null : (float)clock.GetElapsedTime(frameStart, now).TotalSeconds;
        frameStart = now;
        return elapsed;
    }

    /// <summary>Sleeps until the next frame is due; returns at once when the frame ran late.</summary>
    public void WaitForNextFrame()
    {
        var period = Period;
        var now = clock.GetTimestamp();
        nextFrame = nextFrame == 0 ? frameStart + period : nextFrame + period;
        if (now >= nextFrame)
        {
            if (now - nextFrame > period)
            {
                nextFrame = now;
            }

            return;
        }

        // Sleeps come in whole milliseconds: rounding up keeps frames from starting early.
        var wait = clock.GetElapsedTime(now, nextFrame);
        sleep(TimeSpan.FromMilliseconds(Math.Ceiling(wait.TotalMilliseconds)));
    }
}
