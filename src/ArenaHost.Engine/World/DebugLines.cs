using System.Numerics;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.World;

/// <summary>
/// Lines in world space that the window draws over the scene of every camera, each for a number of
/// seconds of game time (0: for the frame it was added in). Headless runs keep them and draw nothing.
/// </summary>
public sealed class DebugLines : EngineSystem
{
    /// <summary>Enough for any picture; past it a runaway script's lines are dropped instead of filling the memory.</summary>
    public const int MaxLines = 65_536;

    private readonly List<DebugLine> lines = [];

    /// <summary>The lines to draw this frame.</summary>
    public IReadOnlyList<DebugLine> Lines => lines;

    public void Add(Vector3 start, Vector3 end, Color color, float duration)
    {
        if (lines.Count < MaxLines)
        {
            lines.Add(new DebugLine(start, end, color, Engine.Clock.TimeSinceStart + (duration > 0 ? duration : 0)));
        }
    }

    // A line stays for the frame it ends in, so one of duration 0 is drawn once. No delegate: frames allocate nothing.
    protected internal override void FrameStart()
    {
        var now = Engine.Clock.TimeSinceStart;
        var kept = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Until >= now)
            {
                lines[kept++] = lines[i];
            }
        }

        lines.RemoveRange(kept, lines.Count - kept);
    }
}
