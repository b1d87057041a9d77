namespace ArenaHost.Engine.Timing;

/// <summary>The running engine's clock, read from anywhere on the main thread.</summary>
public static class Time
{
    private static FrameClock Clock => GameEngine.Current.Clock;

    /// <summary>The frame's scaled delta in seconds; the fixed step while fixed steps run.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static int FrameCount => Clock.FrameCount;

    public static float TimeSinceStart => (float)Clock.TimeSinceStart;

    public static float UnscaledTimeSinceStart => (float)Clock.UnscaledTimeSinceStart;

    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;
}
