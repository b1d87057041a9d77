using System.Diagnostics;

namespace ArenaHost.Engine.Platform;

/// <summary>Runs the engine without a window, paced in real time, until it quits or a frame count is reached.</summary>
public static class HeadlessRunner
{
    public const int FramesPerSecond = 60;

    /// <summary>
    /// Steps the engine at <see cref="FramesPerSecond"/>; with <paramref name="frames"/> it quits with
    /// code 0 after that many. Pacing stays real so that outside work (files, sockets) keeps its pace
    /// relative to the frames. Returns the exit code.
    /// </summary>
    public static int Run(GameEngine engine, int? frames, CancellationToken cancel = default)
    {
        var frameTime = TimeSpan.FromSeconds(1.0 / FramesPerSecond);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed - frameTime;
        var next = clock.Elapsed + frameTime;
        for (var frame = 0; !engine.HasQuit && !cancel.IsCancellationRequested; frame++)
        {
            if (frames is { } limit && frame >= limit)
            {
                engine.Quit(0);
                break;
            }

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
