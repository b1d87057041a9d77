using System.Diagnostics;

namespace ArenaHost.Engine.Platform;

/// <summary>Runs the engine without a window until it quits or a frame count is reached.</summary>
public static class HeadlessRunner
{
    public const int FramesPerSecond = 60;

    /// <summary>
    /// Without <paramref name="frames"/>, steps the engine in real time at <see cref="FramesPerSecond"/>.
    /// With it, runs that many frames one after another as fast as the machine allows, each a fixed
    /// 1/<see cref="FramesPerSecond"/> s of game time, so that scripted runs do not wait on the wall
    /// clock; then quits with code 0. Returns the exit code.
    /// </summary>
    public static int Run(GameEngine engine, int? frames, CancellationToken cancel = default) =>
        frames is { } count ? RunCounted(engine, count, cancel) : RunInRealTime(engine, cancel);

    private static int RunCounted(GameEngine engine, int frames, CancellationToken cancel)
    {
        const float step = 1f / FramesPerSecond;
        for (var frame = 0; frame < frames && !engine.HasQuit && !cancel.IsCancellationRequested; frame++)
        {
            engine.Step(step);
        }

        if (!cancel.IsCancellationRequested)
        {
            engine.Quit(0);
        }

        return engine.ExitCode;
    }

    private static int RunInRealTime(GameEngine engine, CancellationToken cancel)
    {
        var frameTime = TimeSpan.FromSeconds(1.0 / FramesPerSecond);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed - frameTime;
        var next = clock.Elapsed + frameTime;
        while (!engine.HasQuit && !cancel.IsCancellationRequested)
        {
            var now = clock.Elapsed;
            engine.Step((float)Math.Min((now - last).TotalSeconds, 1.0 / 3.0));
            last = now;
            var wait = next - clock.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }

            next += frameTime;
            if (clock.Elapsed - next > frameTime * 10)
            {
                next = clock.Elapsed + frameTime; // far behind: don't rush to catch up
            }
        }

        return engine.ExitCode;
    }
}
