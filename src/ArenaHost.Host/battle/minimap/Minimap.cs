using System.Numerics;
using ArenaHost.Engine.Core;
using KAVO;

namespace XMiniMap;

/// <summary>
/// The minimap: turns batches of marker updates into panel positions and hands them to the panel.
/// Its model and renderer are made on first use from the settings of that moment.
/// </summary>
public sealed class Minimap : SingletonMonoBehavior<Minimap>
{
    /// <summary>The world point at the panel's centre.</summary>
    public Vector3 MapOffset;

    /// <summary>Panel units per world unit.</summary>
    public float ScaleBar = 1;
    public RenderMode Mode;

    /// <summary>Euler angles in degrees from the world to the panel.</summary>
    public Vector3 MapRotEuler;

    private MapLogic? logicMade;
    private MapRender? renderMade;

    public MapLogic logic => logicMade ??= new MapLogic(ScaleBar, MapOffset, MapRotEuler);

    public MapRender render => renderMade ??= new MapRender(Mode);

    /// <summary>Applies a batch of updates in order, draws the markers, then forgets the deleted ones.</summary>
    public void Fresh(IReadOnlyList<MapMailData?>? datas)
    {
        if (datas is null || datas.Count == 0)
        {
            XDebug.LogError("需要更新的地图数据为空");
            return;
        }

        logic.mapData.SetRatio(ScaleBar);
        foreach (var data in datas)
        {
            if (data?.renderObj is not null)
            {
                logic.UpdatePoint(data);
            }
        }

        render.Render(logic.pointsData);
        logic.RemoveDeleted();
    }

    /// <summary>Zooms the panel onto a world position by <paramref name="times"/>.</summary>
    public void FocusOnPos(Vector3 worldPos, float times)
    {
        if (render.mode == RenderMode.Sprite)
        {
            return;
        }

        logic.mapData.SetRatio(ScaleBar);
        render.FocusOn(logic.mapData.PosTransform(worldPos), times);
    }

    public void CancleFocus() => render.CancleFocus();

    /// <summary>Forgets the markers, the model and the renderer, and removes the minimap's object.</summary>
    public void Dispose()
    {
        logicMade?.Delete();
        logicMade = null;
        renderMade = null;
        Destroy(SceneObject);
    }
}
