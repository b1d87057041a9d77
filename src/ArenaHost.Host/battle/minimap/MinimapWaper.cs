using System.Numerics;
using ArenaHost.Engine.UI;

namespace XMiniMap;

/// <summary>What the scripts call to drive the minimap.</summary>
public static class MinimapWaper
{
    /// <summary>Sets the world centre, the world-to-panel scale and the rotation; a model already made keeps its centre and rotation.</summary>
    public static void SetParams(Vector3 MapCenter, float Scale_WorldToMap, Vector3 UIRotEuler)
    {
        var minimap = Minimap.Instance;
        minimap.MapOffset = MapCenter;
        minimap.ScaleBar = Scale_WorldToMap;
        minimap.MapRotEuler = UIRotEuler;
    }

    public static void Fresh(MapMailData?[]? datas) => Minimap.Instance.Fresh(datas);

    public static void FocusOn(Vector3 pos, float times) => Minimap.Instance.FocusOnPos(pos, times);

    public static void CancleFocus() => Minimap.Instance.CancleFocus();

    public static void Dispose() => Minimap.Instance.Dispose();

    public static void SetMinimapUIRect(RectTransform rTran) => MinimapUI.Instance.SetAddNodeTrans(rTran);
}
