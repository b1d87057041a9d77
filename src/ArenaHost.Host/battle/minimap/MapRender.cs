using System.Numerics;

namespace XMiniMap;

/// <summary>Draws the markers on the minimap panel; in <see cref="RenderMode.Sprite"/> mode it draws nothing.</summary>
public sealed class MapRender
{
    public RenderMode mode;

    public MapRender(RenderMode mode) => this.mode = mode;

    public void Render(List<MapPoint> points)
    {
        if (mode != RenderMode.UI)
        {
            return;
        }

        foreach (var point in points)
        {
            MinimapUI.Instance.SetPoint(point);
        }
    }

    /// <summary>Zooms the panel onto a panel position.</summary>
    public void FocusOn(Vector3 mapPos, float zoom)
    {
        if (mode == RenderMode.UI)
        {
            MinimapUI.Instance.FocusOn(mapPos, zoom);
        }
    }

    public void CancleFocus()
    {
        if (mode == RenderMode.UI)
        {
            MinimapUI.Instance.CancleFocus();
        }
    }
}
