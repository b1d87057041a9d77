using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.UI.Drawing;

/// <summary>
/// Visits the graphics of one canvas in drawing order (parents before children, children in
/// order), handing down canvas groups and mask clips and skipping inactive objects and nested
/// canvases that draw on their own.
/// </summary>
internal static class CanvasWalker
{
    public static void Walk(Canvas canvas, ICanvasVisitor visitor) => Visit(canvas.Transform, Inherited(canvas), visitor);

    /// <summary>A nested canvas that draws on its own still feels the groups above it.</summary>
    private static UIWalkState Inherited(Canvas canvas)
    {
        var state = UIWalkState.For(canvas);
        for (var node = canvas.Transform.Parent; node is not null; node = node.Parent)
        {
            if (node is RectTransform { Group: { } group })
            {
                state = state.Times(group);
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return state;
    }

    private static void Visit(Transform node, UIWalkState state, ICanvasVisitor visitor)
    {
        var rect = node as RectTransform;
        var clipped = false;
        if (rect is not null)
        {
            if (rect.Group is { } group)
            {
                state = state.Under(group);
            }

            if (rect.Underlay is { } underlay)
            {
                visitor.Underlay(underlay, state);
            }

            if (rect.Graphic is { } graphic)
            {
                visitor.Graphic(graphic, state);
            }

            if (rect.Mask is not null)
            {
                state = state.ClippedTo(rect.GetScreenQuad(state.Mapping).Bounds);
                if (!visitor.PushClip(state))
                {
                    return;
                }

                clipped = true;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.ActiveSelf && child is not RectTransform { Canvas.DrawsSeparately: true })
            {
                Visit(child, state, visitor);
            }
        }

        if (clipped)
        {
            visitor.PopClip();
        }
    }
}
