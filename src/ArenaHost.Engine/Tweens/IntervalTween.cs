namespace ArenaHost.Engine.Tweens;

/// <summary>A tween that only lets time pass; sequences use it for waits and callbacks.</summary>
internal sealed class IntervalTween(float duration) : Tween(duration, null)
{
    private protected override void Render()
    {
    }
}
