using System.Numerics;
using ArenaHost.Engine.Core;

namespace XMiniMap;

/// <summary>One update the scripts send: a marker, where its object stands and faces in the world, and what happens to it.</summary>
public sealed class MapMailData
{
    public SceneObject renderObj;
    public Vector3 worldPos;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 worldEuler;
    public FreshState state;

    public MapMailData(SceneObject obj, Vector3 pos, Vector3 rot, FreshState state)
    {
        renderObj = obj;
        worldPos = pos;
        worldEuler = rot;
        this.state = state;
    }
}
