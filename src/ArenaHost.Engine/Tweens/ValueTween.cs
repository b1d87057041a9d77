using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Tweens;

/// <summary>A tween that reads a value when it starts and eases it to an end value through a setter.</summary>
internal sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T end, float duration, EngineObject? target, Func<T, T, float, T> lerp)
    : Tween(duration, target)
    where T : struct
{
    private T start;

    private protected override void Begin() => start = getter();

    private protected override void Render()
    {
        var progress = Duration > 0 ? Elapsed / Duration : 1;
        setter(lerp(start, end, Easing.Evaluate(Ease, progress)));
    }
}
