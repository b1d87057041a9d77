using System.Numerics;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.UI.Drawing;

/// <summary>
/// Finds the graphics under a screen point, nearest first (the reverse of drawing order): only
/// graphics that take hits, inside every mask above them, under groups that block pointers.
/// </summary>
internal sealed class UIRaycaster : ICanvasVisitor
{
    private List<RaycastResult> results = [];
    private Vector2 point;
    private int depth;

    public void Raycast(IReadOnlyList<Canvas> canvases, Vector2 screenPoint, List<RaycastResult> into)
    {
        results = into;
        into.Clear();
        point = screenPoint;
        depth = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            CanvasWalker.Walk(canvases[i], this);
        }

        into.Reverse();
    }

    public void Graphic(Graphic graphic, in UIWalkState state)
    {
        depth++;
        if (!graphic.RaycastTarget || !state.BlocksRaycasts || !state.InClip(point))
        {
            return;
        }

        if (((RectTransform)graphic.Transform).GetScreenQuad(state.Mapping).Contains(point))
        {
            results.Add(new RaycastResult(graphic.SceneObject, graphic, state.Canvas, depth, point));
        }
    }

    public bool PushClip(in UIWalkState clipped) => clipped.InClip(point);

    public void PopClip()
    {
    }

    public void Underlay(IUIUnderlay underlay, in UIWalkState state)
    {
    }
}
