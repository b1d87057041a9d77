using ArenaHost.Engine.Core;

namespace Assets.XScript.KAVO.BattleGrid;

/// <summary>
/// One path request on a <see cref="GridWorld"/>: an A* search over the 8-connected cells from the
/// mover's cell to the target's, bounded at 1,000 expansions. A node is ranked by its estimate from
/// the source plus its estimate to the destination, and never re-evaluated once open.
/// </summary>
public sealed class PathFinding
{
    private const int MaxExpansions = 1000;

    private static readonly (int X, int Z)[] Neighbours =
        [(1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1)];

    private readonly OpenSetQueue queue = new();
    private int exceptA, exceptB;

    public int pathDir;

    public float range;

    public float speed;

    public Transform target;

    public Transform trans;

    public Action<PathFinding>? callback;

    public GridWorld gridWorld;

    /// <summary>The result: destination first, source last; empty when the search gave up.</summary>
    public List<Grid> gridPath = [];

    public Dictionary<int, PathNode> openSetMap = [];

    public Dictionary<int, PathNode> closeSetMap = [];

    public PathFinding(float range, float speed, Transform target, Transform trans, Action<PathFinding>? callback, GridWorld gridWorld)
    {
        this.range = range;
        this.speed = speed;
        this.target = target;
        this.trans = trans;
        this.callback = callback;
        this.gridWorld = gridWorld;
    }

    public void DeterminePath()
    {
        openSetMap.Clear();
        closeSetMap.Clear();
        gridPath.Clear();
        queue.Clear();
        // The cells of the mover and of the target never block.
        exceptA = gridWorld.Config(trans).transId;
        exceptB = gridWorld.Config(target).transId;
        int srcX = gridWorld.CalcGridX(trans.Position.X), srcZ = gridWorld.CalcGridZ(trans.Position.Z);
        int dstX = gridWorld.CalcGridX(target.Position.X), dstZ = gridWorld.CalcGridZ(target.Position.Z);
        Open(gridWorld.CalcGridKey(srcX, srcZ), new PathNode(srcX, srcZ, 0, 0, null));
        for (int i = 0; i < MaxExpansions && queue.Count > 0; i++)
        {
            (int key, PathNode node) = queue.Pop();
            openSetMap.Remove(key);
            closeSetMap.Add(key, node);
            if (node.x == dstX && node.z == dstZ)
            {
                BuildPath(node);
                return;
            }
            foreach ((int dx, int dz) in Neighbours)
                ProcessPointToOpenSet(node.x + dx, node.z + dz, srcX, srcZ, dstX, dstZ, node);
        }
    }

    /// <summary>dx + dz − 0.6 × min(dx, dz): a diagonal step counts 1.4, a straight one 1.</summary>
    public float HeuristicCost(int x0, int y0, int x1, int y1)
    {
        float dx = Math.Abs(x1 - x0), dz = Math.Abs(y1 - y0);
        return dx + dz - 0.6f * Math.Min(dx, dz);
    }

    /// <summary>The key of the open node to expand next.</summary>
    public int SelectAnNodeFromOpenSet() => queue.PeekKey();

    public void ProcessPointToOpenSet(int gx, int gz, int srcGx, int srcGz, int dstGx, int dstGz, PathNode parent)
    {
        if (!GridWorld.InSearchRange(gx, gz))
            return;
        int key = gridWorld.CalcGridKey(gx, gz);
        if (openSetMap.ContainsKey(key) || closeSetMap.ContainsKey(key) || !gridWorld.IsGridEmpty(key, exceptA, exceptB))
            return;
        float hCost = HeuristicCost(gx, gz, dstGx, dstGz);
        Open(key, new PathNode(gx, gz, HeuristicCost(gx, gz, srcGx, srcGz) + hCost, hCost, parent));
    }

    /// <summary>Follows the parents back from the destination: destination first, source last.</summary>
    public void BuildPath(PathNode targetNode)
    {
        for (PathNode? node = targetNode; node is not null; node = node.parent)
            gridPath.Add(new Grid(node.x, node.z));
    }

    private void Open(int key, PathNode node)
    {
        openSetMap.Add(key, node);
        queue.Push(key, node);
    }
}
