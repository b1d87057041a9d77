using System.Numerics;

namespace PathFinder;

/// <summary>
/// Heads straight for the target cell and, when blocked, walks around the obstacle on the side a
/// trial walk shows to be shorter. A wall-following search, not A*; at most 99 points a path.
/// </summary>
public sealed class SimplePathFinder : PathFiner
{
    public static readonly int[] X_ADVANCE_AT = [0, -1, -1, -1, 0, 1, 1, 1];

    public static readonly int[] Y_ADVANCE_AT = [1, 1, 0, -1, -1, -1, 0, 1];

    /// <summary>The step count of a side on which the obstacle cannot be passed.</summary>
    public const int MAX_VALUE = 9999;

    private const int MaxPathSteps = 99;
    private const int MaxTrialSteps = 100;

    public SimplePathFinder(IPathFinder context) => this.context = context;

    public override void findPath(int sx, int sy, int ex, int ey)
    {
        mPathPoint = 0;
        mPathList = [];
        int x = sx, y = sy;
        for (int i = 0; ; i++)
        {
            mPathList.Add(new Vector2(x, y));
            int direction = getStepDirection(x, y, ex, ey);
            if (i >= MaxPathSteps)
            {
                mPathList = [];
                return;
            }
            if (direction == -1)
                break;
            if (x == ex && y == ey)
                break;
            x += X_ADVANCE_AT[direction];
            y += Y_ADVANCE_AT[direction];
        }
        mPathPoint = mPathList.Count - 1;
    }

    /// <summary>The direction of the next step, or −1 when the obstacle cannot be passed on either side.</summary>
    public int getStepDirection(int sx, int sy, int dx, int dy)
    {
        int d = getDirection(sx, sy, dx, dy);
        if (IsWalkable(sx + X_ADVANCE_AT[d], sy + Y_ADVANCE_AT[d]))
            return d;
        int left = getStepCountOnLeft(sx, sy, dx, dy);
        int right = getStepCountOnRight(sx, sy, dx, dy);
        if (left == MAX_VALUE && right == MAX_VALUE)
            return -1;
        int turn = left < right ? 1 : -1;
        for (int k = left < right ? 0 : 1; k < 8; k++)
        {
            int direction = Wrap(d + turn * k);
            if (IsWalkable(sx + X_ADVANCE_AT[direction], sy + Y_ADVANCE_AT[direction]))
                return direction;
        }
        return -1;
    }

    public int getStepCountOnLeft(int sx, int sy, int ex, int ey) => TrialWalk(sx, sy, ex, ey, turn: 1, giveUpAt: 15);

    public int getStepCountOnRight(int sx, int sy, int ex, int ey) => TrialWalk(sx, sy, ex, ey, turn: -1, giveUpAt: -8);

    /// <summary>Steps toward the target, turning one direction at a time at an obstacle; each look counts one.</summary>
    private int TrialWalk(int sx, int sy, int ex, int ey, int turn, int giveUpAt)
    {
        if (ex == -1 && ey == -1)
            return 0;
        int x = sx, y = sy;
        int a = getDirection(x, y, ex, ey);
        int count = 0;
        while (count < MaxTrialSteps)
        {
            int direction = Wrap(a);
            int nx = x + X_ADVANCE_AT[direction], ny = y + Y_ADVANCE_AT[direction];
            if (IsWalkable(nx, ny))
            {
                (x, y) = (nx, ny);
                a = getDirection(x, y, ex, ey);
            }
            else if (a == giveUpAt)
            {
                return MAX_VALUE;
            }
            else
            {
                a += turn;
            }
            count++;
            if (nx == ex && ny == ey)
                break;
        }
        return count;
    }

    private static int Wrap(int direction) => ((direction % 8) + 8) % 8;
}
