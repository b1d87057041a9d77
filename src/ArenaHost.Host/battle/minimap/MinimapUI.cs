using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Tweens;
using ArenaHost.Engine.UI;
using KAVO;

namespace XMiniMap;

/// <summary>The minimap's panel: places the marker objects under its content node and zooms that node with a one-second animation.</summary>
public sealed class MinimapUI : SingletonMonoBehavior<MinimapUI>
{
    private const float FocusSeconds = 1f;

    /// <summary>The content node that holds the markers and is zoomed.</summary>
    public RectTransform? addNodeTrans;
    public Tween? tweenerPos;
    public Tween? tweenerScale;

    public void SetAddNodeTrans(RectTransform rTrans) => addNodeTrans = rTrans;

    /// <summary>Shows, hides and places one marker by its state.</summary>
    public void SetPoint(MapPoint MapPointData)
    {
        var marker = MapPointData.renderObj;
        if (EngineObject.IsAbsent(marker))
        {
            return;
        }

        switch (MapPointData.lastState)
        {
            case FreshState.InVisible or FreshState.Delete:
                marker.SetActive(false);
                return;
            case FreshState.Visible:
                marker.SetActive(true);
                break;
        }

        if (marker.Transform is RectTransform rect)
        {
            rect.AnchoredPosition3D = new Vector3(MapPointData.convertPos.X, MapPointData.convertPos.Z, 0);
            rect.EulerAngles = new Vector3(0, 0, -MapPointData.worldRot.Y);
        }
    }

    /// <summary>Zooms onto a panel position (its x and z).</summary>
    public void FocusOn(Vector3 mapPos, float zoomX) => SetFocus(new Vector3(mapPos.X, mapPos.Z, 0), zoomX);

    /// <summary>Animates the content node to scale <paramref name="XTimes"/> with <paramref name="AnchorPos"/> at the panel's centre.</summary>
    public void SetFocus(Vector3 AnchorPos, float XTimes)
    {
        tweenerPos?.Pause();
        tweenerScale?.Pause();
        tweenerPos = null;
        tweenerScale = null;
        if (EngineObject.IsAbsent(addNodeTrans))
        {
            XDebug.LogWarning("MinimapUI: no content node to focus");
            return;
        }

        Tween.KillTweensOf(addNodeTrans);
        Tween? scale = null, position = null;
        scale = addNodeTrans.ScaleTo(XTimes, FocusSeconds).OnComplete(() => Forget(ref tweenerScale, scale));
        position = addNodeTrans.LocalMoveTo(-AnchorPos * XTimes, FocusSeconds).OnComplete(() => Forget(ref tweenerPos, position));
        tweenerScale = scale;
        tweenerPos = position;
    }

    public void CancleFocus() => SetFocus(Vector3.Zero, 1);

    // A finished animation forgets its handle unless a newer focus has replaced it.
    private static void Forget(ref Tween? handle, Tween? finished)
    {
        if (ReferenceEquals(handle, finished))
        {
            handle = null;
        }
    }
}
