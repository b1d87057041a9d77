using System.Collections;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Routines;

/// <summary>A running routine: an iterator resumed over frames by what it yields. Its handle stops it.</summary>
public sealed class Routine
{
    private readonly List<IEnumerator> stack = new(2);
    private WaitKind wait;
    private object? waitTarget;
    private double resumeAt;
    private int yieldFrame;

    internal Routine(Behaviour owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        stack.Add(body);
    }

    private enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        UnscaledSeconds,
        EndOfFrame,
        Custom,
        Operation,
        OtherRoutine,
    }

    public Behaviour Owner { get; }

    /// <summary>The operation name it was started by, or none.</summary>
    public string? MethodName { get; }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        foreach (var frame in stack)
        {
            (frame as IDisposable)?.Dispose();
        }

        stack.Clear();
        Owner.RoutineFinished(this);
    }

    /// <summary>Whether what the routine waits for has happened; waits never end in the frame they began, except end of frame.</summary>
    internal bool IsReady(FrameState frame)
    {
        if (wait == WaitKind.EndOfFrame)
        {
            return frame.AtEndOfFrame;
        }

        if (frame.AtEndOfFrame || frame.Count <= yieldFrame)
        {
            return false;
        }

        return wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => frame.ScaledTime >= resumeAt,
            WaitKind.UnscaledSeconds => frame.UnscaledTime >= resumeAt,
            WaitKind.Custom => !((RoutineWait)waitTarget!).KeepWaiting,
            WaitKind.Operation => ((AsyncOperation)waitTarget!).IsDone,
            WaitKind.OtherRoutine => ((Routine)waitTarget!).IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the routine up to its next wait; nested iterators run in place.</summary>
    internal void Advance(FrameState frame)
    {
        while (!IsDone)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Routine {MethodName ?? top.GetType().Name} on '{Owner.Name}': ");
                Stop();
                return;
            }

            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    Stop();
                    return;
                }

                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Add(nested);
                continue;
            }

            Wait(top.Current, frame);
            return;
        }
    }

    private void Wait(object? instruction, FrameState frame)
    {
        yieldFrame = frame.Count;
        waitTarget = instruction;
        switch (instruction)
        {
            case WaitForSeconds seconds:
                wait = WaitKind.ScaledSeconds;
                resumeAt = frame.ScaledTime + seconds.Seconds;
                break;
            case WaitForSecondsRealtime seconds:
                wait = WaitKind.UnscaledSeconds;
                resumeAt = frame.UnscaledTime + seconds.Seconds;
                break;
            case WaitForEndOfFrame:
                wait = WaitKind.EndOfFrame;
                break;
            case RoutineWait:
                wait = WaitKind.Custom;
                break;
            case AsyncOperation:
                wait = WaitKind.Operation;
                break;
            case Routine other when other != this:
                wait = WaitKind.OtherRoutine;
                break;
            default:
                wait = WaitKind.NextFrame;
                break;
        }
    }
}
