using System.Diagnostics;

namespace ArenaHost.Engine.Tests.Web;

/// <summary>Steps an engine in real time until something happened, for work that finishes on other threads.</summary>
public static class Frames
{
    /// <summary>Steps frames of 1/60 s until <paramref name="done"/> holds; false when ten seconds passed first.</summary>
    public static bool RunUntil(GameEngine engine, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                return false;
            }

            engine.Step(1 / 60f);
            Thread.Sleep(2);
        }

        return true;
    }
}
