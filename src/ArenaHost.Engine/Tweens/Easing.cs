namespace ArenaHost.Engine.Tweens;

/// <summary>The curves behind <see cref="Ease"/>: progress 0 to 1 in, eased progress out (0 at the start, 1 at the end).</summary>
internal static class Easing
{
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - (2 * (1 - t) * (1 - t)),
        Ease.OutBack => OutBack(t),
        _ => t,
    };

    private static float OutBack(float t)
    {
        const float overshoot = 1.70158f;
        var u = t - 1;
        return 1 + (u * u * (((overshoot + 1) * u) + overshoot));
    }
}
