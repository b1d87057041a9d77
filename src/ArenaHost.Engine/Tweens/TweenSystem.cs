using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Tweens;

/// <summary>Plays the tweens each frame after the behaviours' frame calls, on scaled or unscaled time as each asks.</summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> tweens = [];

    /// <summary>Tweens playing on their own (not in a sequence), paused ones included.</summary>
    public int Count => tweens.Count;

    internal void Add(Tween tween)
    {
        tween.CreatedFrame = Engine.Clock.FrameCount;
        tweens.Add(tween);
    }

    internal int KillTweensOf(EngineObject target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.Owner is null && tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    protected internal override void Update()
    {
        var clock = Engine.Clock;
        var frame = clock.FrameCount;

        // Tweens made during this walk (in completion callbacks) wait for the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Owner is null && tween.IsPlaying && tween.CreatedFrame != frame)
            {
                tween.MoveTo(tween.Elapsed + (tween.UsesUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime));
            }
        }

        tweens.RemoveAll(static t => !t.IsActive || t.Owner is not null);
    }
}
