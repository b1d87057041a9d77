using System.Numerics;

namespace PathFinder;

/// <summary>The base of the step-by-step path finders: the current path and how many steps of it remain.</summary>
public class PathFiner
{
    public IPathFinder? context;

    /// <summary>The current path, start first.</summary>
    public List<Vector2> mPathList = [];

    public int mPathPoint;

    public List<Vector2> pathPoint => mPathList;

    public virtual void findPath(int sx, int sy, int ex, int ey)
    {
    }

    /// <summary>The first step from the start, or (−1, −1) once fewer than two points remain.</summary>
    public Vector2 nextPathPoint()
    {
        if (mPathPoint < 2)
            return new Vector2(-1, -1);
        mPathPoint--;
        return mPathList[1];
    }

    /// <summary>0 to 7 counter-clockwise from +y, by the signs of the step; the same cell gives 0.</summary>
    public int getDirection(int x1, int y1, int x2, int y2) => (Math.Sign(x2 - x1), Math.Sign(y2 - y1)) switch
    {
        (0, 1) => 0,
        (-1, 1) => 1,
        (-1, 0) => 2,
        (-1, -1) => 3,
        (0, -1) => 4,
        (1, -1) => 5,
        (1, 0) => 6,
        (1, 1) => 7,
        _ => 0,
    };

    /// <summary>A blocked target slid along its column toward the start's row until a walkable cell, or past that row.</summary>
    public Vector2 getWalkablePoint(int sx, int sy, int ex, int ey)
    {
        int step = Math.Sign(sy - ey);
        int y = ey;
        while (step != 0 && !IsWalkable(ex, y) && y != sy + step)
            y += step;
        return new Vector2(ex, y);
    }

    public void DoPath(Vector2 startPoint, Vector2 endPoint)
    {
        int sx = (int)startPoint.X, sy = (int)startPoint.Y;
        Vector2 end = getWalkablePoint(sx, sy, (int)endPoint.X, (int)endPoint.Y);
        if (end != startPoint && IsWalkable((int)end.X, (int)end.Y))
            findPath(sx, sy, (int)end.X, (int)end.Y);
    }

    protected bool IsWalkable(int x, int y) => context?.isWalkable(x, y) ?? true;
}
