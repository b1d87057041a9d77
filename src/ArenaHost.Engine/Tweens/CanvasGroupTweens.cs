using ArenaHost.Engine.UI;

namespace ArenaHost.Engine.Tweens;

/// <summary>Fades of a canvas group's alpha, and with it of everything drawn below the group.</summary>
public static class CanvasGroupTweens
{
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, v => group.Alpha = v, alpha, duration, group);
}
