using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Tweens;

/// <summary>
/// Tweens, waits and callbacks on one timeline, built before it first plays: appended ones run one
/// after another, a joined one alongside the last appended. The sequence plays its members (their own
/// time settings do not count) and completes after the last of them.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Member)> members = [];
    private float lastStart;

    internal Sequence()
        : base(0, null)
    {
    }

    /// <summary>Adds a tween that starts when everything before it has ended.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Adds a tween that starts together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Place(tween, lastStart);

    public Sequence AppendInterval(float seconds) => Append(new IntervalTween(seconds));

    /// <summary>Adds a callback run when the timeline reaches the end of everything before it.</summary>
    public Sequence AppendCallback(Action callback) => Append(new IntervalTween(0).OnComplete(callback));

    private protected override void Render()
    {
        foreach (var (start, member) in members)
        {
            if (Elapsed >= start)
            {
                member.MoveTo(Elapsed - start);
            }
        }
    }

    private Sequence Place(Tween tween, float start)
    {
        if (HasStarted || !IsActive)
        {
            Log.Warning("A sequence cannot change once it has started playing");
            return this;
        }

        if (ReferenceEquals(tween, this) || tween.Owner is not null || tween.HasStarted || !tween.IsActive)
        {
            Log.Warning("Only a tween that has not started and belongs to no sequence can join one");
            return this;
        }

        tween.Owner = this;
        members.Add((start, tween));
        lastStart = start;
        Duration = MathF.Max(Duration, start + tween.Duration);
        return this;
    }
}
