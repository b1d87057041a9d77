using System.Numerics;
using ArenaHost.Engine.Core;
using KAVO;

namespace PathFinder;

/// <summary>The scripts' path service on the scene's <see cref="MapInfo"/>: a path toward a target, taken one step at a time.</summary>
public sealed class PathManager : SingletonMonoBehavior<PathManager>, IPathFinder
{
    public MapInfo? mapInfo;

    public SimplePathFinder? pathFinder;

    protected override void Awake()
    {
        base.Awake();
        mapInfo = SceneObject.FindObjectOfType<MapInfo>();
        pathFinder = new SimplePathFinder(this);
    }

    /// <summary>Cells outside the map count as walkable.</summary>
    public bool isWalkable(int x, int y) => mapInfo?.getGridInfo(x, y) != MapGridType.Walk_Unable;

    /// <summary>Finds the path between the two positions' cells; the same cell keeps the previous path.</summary>
    public void findPath(float x, float z, float tx, float tz)
    {
        if (mapInfo is null || pathFinder is null)
            return;
        int sx = mapInfo.getGridXByWorldX(x), sy = mapInfo.getGridYByWorldZ(z);
        int ex = mapInfo.getGridXByWorldX(tx), ey = mapInfo.getGridYByWorldZ(tz);
        if (sx != ex || sy != ey)
            pathFinder.findPath(sx, sy, ex, ey);
    }

    /// <summary>The world X and Z of the next step's cell centre; the end marker is the centre of cell (−1, −1).</summary>
    public Vector3 nextPos()
    {
        if (mapInfo is null || pathFinder is null)
            return new Vector3(-1, -1, 0);
        Vector2 cell = pathFinder.nextPathPoint();
        return new Vector3(mapInfo.getWorldXByGridX((int)cell.X), mapInfo.getWorldZByGridY((int)cell.Y), 0);
    }
}
