using System.Diagnostics;

namespace ArenaHost.Engine.Timing;

/// <summary>The engine's clock: frame deltas (scaled and unscaled), totals, the fixed step and the frame count.</summary>
public sealed class FrameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private readonly Stopwatch realtime = Stopwatch.StartNew();
    private float timeScale = 1f;
    private float fixedAccumulator;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Unscaled seconds since the engine started, counted in frame deltas.</summary>
    public double UnscaledTimeSinceStart { get; private set; }

    /// <summary>Wall-clock seconds since the engine started.</summary>
    public double RealtimeSinceStartup => realtime.Elapsed.TotalSeconds;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public int FrameCount { get; private set; }

    /// <summary>True while fixed steps run; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        var delta = Math.Max(unscaledDelta, 0f);
        FrameCount++;
        UnscaledDeltaTime = delta;
        DeltaTime = delta * timeScale;
        UnscaledTimeSinceStart += delta;
        TimeSinceStart += DeltaTime;
        fixedAccumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step out of the accumulated frame time, if a whole one is there.</summary>
    internal bool TryTakeFixedStep()
    {
        // A tiny tolerance keeps 0.02 steps from slipping a frame through float rounding.
        if (FixedDeltaTime <= 0 || fixedAccumulator + 1e-6f < FixedDeltaTime)
        {
            InFixedStep = false;
            return false;
        }

        fixedAccumulator -= FixedDeltaTime;
        InFixedStep = true;
        return true;
    }
}
