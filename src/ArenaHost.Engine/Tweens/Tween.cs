using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.Tweens;

/// <summary>
/// A value animated over time: it starts on the frame after it was made, takes its start value
/// then, and runs on scaled time unless told to use unscaled time. It can be paused, played and
/// killed (optionally jumping to its end); when it ends it calls its completion callback. A tween
/// whose target object is destroyed stops quietly, without its callback.
/// </summary>
public abstract class Tween
{
    private Action? completed;
    private bool started;

    private protected Tween(float duration, EngineObject? target)
    {
        Duration = float.IsFinite(duration) ? MathF.Max(0, duration) : 0;
        Target = target;
    }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds played so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The object animated; killing its tweens or destroying it stops them.</summary>
    public EngineObject? Target { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>True when the tween ignores the time scale.</summary>
    public bool UsesUnscaledTime { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>The sequence that plays this tween; none for a tween played on its own.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>The frame the tween was made in; it starts playing on a later one.</summary>
    internal int CreatedFrame { get; set; }

    internal bool HasStarted => started;

    /// <summary>Animates a float from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, EngineObject? target = null) =>
        Launch(new ValueTween<float>(getter, setter, end, duration, target, MathUtil.LerpUnclamped));

    /// <summary>Animates a vector from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, EngineObject? target = null) =>
        Launch(new ValueTween<Vector3>(getter, setter, end, duration, target, Vector3.Lerp));

    /// <summary>An empty sequence to append tweens, intervals and callbacks to.</summary>
    public static Sequence Sequence() => Launch(new Sequence());

    /// <summary>Kills every tween playing on its own with that target; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int KillTweensOf(EngineObject target, bool complete = false) =>
        GameEngine.Current.GetSystem<TweenSystem>().KillTweensOf(target, complete);

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetUnscaledTime(bool unscaled = true)
    {
        UsesUnscaledTime = unscaled;
        return this;
    }

    /// <summary>Sets the callback run once when the tween reaches its end.</summary>
    public Tween OnComplete(Action? callback)
    {
        completed = callback;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            MoveTo(Duration);
        }

        IsKilled = true;
    }

    /// <summary>Plays the tween to <paramref name="time"/> seconds from its start, finishing it there or beyond.</summary>
    internal void MoveTo(float time)
    {
        if (!IsActive)
        {
            return;
        }

        if (Target is { IsDestroyed: true })
        {
            IsKilled = true;
            return;
        }

        Elapsed = MathF.Min(MathF.Max(time, 0), Duration);
        try
        {
            if (!started)
            {
                started = true;
                Begin();
            }

            Render();
        }
        catch (Exception exception)
        {
            // A setter on a broken object must not take the frame down; the tween just ends.
            Log.Exception(exception, $"Tween of '{Target?.Name}' stopped: ");
            IsKilled = true;
            return;
        }

        if (Elapsed >= Duration && IsActive)
        {
            IsComplete = true;
            Call(completed);
        }
    }

    /// <summary>Takes the start values; called once, when the tween first plays.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Shows the tween at <see cref="Elapsed"/>.</summary>
    private protected abstract void Render();

    private static T Launch<T>(T tween)
        where T : Tween
    {
        if (tween.Target is { IsDestroyed: true } target)
        {
            Log.Warning($"Tween on destroyed '{target.Name}' is not started");
            tween.IsKilled = true;
            return tween;
        }

        GameEngine.Current.GetSystem<TweenSystem>().Add(tween);
        return tween;
    }

    private void Call(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Tween of '{Target?.Name}' completion: ");
        }
    }
}
