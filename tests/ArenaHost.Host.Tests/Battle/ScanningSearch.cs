/*
 * Computes a reference path that PathFindingTests compares with the result of
 * GridWorld.MoveToTarget. It keeps open and closed nodes in dictionaries, moves the best open node
 * to closed on each round and opens its free neighbours. The order of dictionary operations
 * decides ties, so reordering them can change the path returned.
 */
using ArenaHost.Engine.Core;
using Assets.XScript.KAVO.BattleGrid;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>The search done the plain way: every expansion scans a dictionary of the open nodes in its own order.</summary>
internal static class ScanningSearch
{
    public static List<(int X, int Z)> Path(GridWorld world, Transform source, Transform target)
    {
        int sx = world.CalcGridX(source.Position.X), sz = world.CalcGridZ(source.Position.Z);
        int dx = world.CalcGridX(target.Position.X), dz = world.CalcGridZ(target.Position.Z);
        var open = new Dictionary<int, PathNode> { [world.CalcGridKey(sx, sz)] = new PathNode(sx, sz, 0, 0, null) };
        var closed = new Dictionary<int, PathNode>();
        var finding = new PathFinding(0, 0, target, source, null, world);
        // At most 1000 nodes are closed; after that, or once nothing is open, the result is an
        // empty path.
        for (int i = 0; i < 1000 && open.Count > 0; i++)
        {
            int bestKey = 0;
            float bestCost = float.MaxValue, bestH = float.MaxValue;
            foreach ((int key, PathNode candidate) in open)
            {
                // Both comparisons are strict, so on a full tie the node enumerated first stays
                // the best.
                if (candidate.cost < bestCost || (candidate.cost == bestCost && candidate.hCost < bestH))
                    (bestKey, bestCost, bestH) = (key, candidate.cost, candidate.hCost);
            }
            PathNode node = open[bestKey];
            open.Remove(bestKey);
            closed.Add(bestKey, node);
            if (node.x == dx && node.z == dz)
            {
                var path = new List<(int, int)>();
                // Following the parents gives the destination first and the source last.
                for (PathNode? n = node; n is not null; n = n.parent)
                    path.Add((n.x, n.z));
                return path;
            }
            foreach ((int ox, int oz) in new[] { (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1) })
            {
                int gx = node.x + ox, gz = node.z + oz, key = world.CalcGridKey(gx, gz);
                // A cell once opened or closed is never revisited, so its first parent stays. The
                // cells of source and target are passed as exceptions to blocking.
                if (open.ContainsKey(key) || closed.ContainsKey(key) || !world.IsGridEmpty(gx, gz, [source, target]))
                    continue;
                float h = finding.HeuristicCost(gx, gz, dx, dz);
                // The cost is the estimate to the source plus the estimate to the destination, not
                // the distance walked.
                open.Add(key, new PathNode(gx, gz, finding.HeuristicCost(gx, gz, sx, sz) + h, h, node));
            }
        }
        return [];
    }
}
