/*
 * Lets a test queue actions with At before a run, and Update fires each when the engine's frame
 * count equals its key.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Timing;

namespace ArenaHost.Engine.Desktop.Tests.Support;

/// <summary>Runs test actions at chosen frames of a window run.</summary>
public sealed class FrameScript : Behaviour
{
    private readonly SortedList<int, Action> steps = [];

    public static FrameScript Create() => new SceneObject("script").AddComponent<FrameScript>();

    public FrameScript At(int frame, Action action)
    {
        // A second action for the same frame throws, because the list takes unique keys.
        steps.Add(frame, action);
        return this;
    }

    protected override void Update()
    {
        if (steps.Remove(Time.FrameCount, out var action))
        {
            action();
        }
    }
}
