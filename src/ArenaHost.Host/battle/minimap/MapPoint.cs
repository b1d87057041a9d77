using System.Numerics;
using ArenaHost.Engine.Core;

namespace XMiniMap;

/// <summary>A marker the minimap knows: its object's last world placement, its panel position and its last state.</summary>
public sealed class MapPoint
{
    public Vector3 worldPos;
    public Vector3 worldRot;

    /// <summary>The panel position: x is the panel's x, z its y.</summary>
    public Vector3 convertPos;
    public FreshState lastState;
    public SceneObject? renderObj;

    public MapPoint(SceneObject obj) => renderObj = obj;

    public void setParams(Vector3 wPos, Vector3 cPos, Vector3 wRot, FreshState setState)
    {
        worldPos = wPos;
        convertPos = cPos;
        worldRot = wRot;
        lastState = setState;
    }

    public void setParams(FreshState setState) => lastState = setState;

    /// <summary>Lets go of the marker object; the scripts own and destroy it.</summary>
    public void Delete() => renderObj = null;
}
