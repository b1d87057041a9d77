using System.Numerics;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.UI.Drawing;

/// <summary>What the elements above hand down during a canvas walk: group alpha and switches, and the clip.</summary>
internal readonly record struct UIWalkState(Canvas Canvas, CanvasMapping Mapping, float Alpha, bool Interactable, bool BlocksRaycasts, bool HasClip, Rect Clip)
{
    public static UIWalkState For(Canvas canvas) => new(canvas, canvas.Mapping, 1, true, true, false, default);

    /// <summary>The state below a group: combined with it, or its own when it ignores its parents.</summary>
    public UIWalkState Under(CanvasGroup group) => group.IgnoreParentGroups
        ? this with { Alpha = group.Alpha, Interactable = group.Interactable, BlocksRaycasts = group.BlocksRaycasts }
        : Times(group);

    public UIWalkState Times(CanvasGroup group) =>
        this with { Alpha = Alpha * group.Alpha, Interactable = Interactable && group.Interactable, BlocksRaycasts = BlocksRaycasts && group.BlocksRaycasts };

    public UIWalkState ClippedTo(Rect area) => this with { HasClip = true, Clip = HasClip ? Clip.Intersect(area) : area };

    public bool InClip(Vector2 point) => !HasClip || Clip.Contains(point);
}
