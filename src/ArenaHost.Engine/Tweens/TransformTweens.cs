using System.Numerics;
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Tweens;

/// <summary>Tweens of a transform's local position and scale.</summary>
public static class TransformTweens
{
    public static Tween LocalMoveTo(this Transform transform, Vector3 position, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, position, duration, transform);

    /// <summary>Moves only the local y, leaving x and z to whatever else moves them.</summary>
    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Tween.To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration, transform);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, scale, duration, transform);

    /// <summary>Scales evenly on all three axes.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);
}
