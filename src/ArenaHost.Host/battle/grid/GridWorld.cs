using System.Numerics;
using ArenaHost.Engine.Core;

namespace Assets.XScript.KAVO.BattleGrid;

/// <summary>
/// The occupancy grid over the battle ground (world X and Z): which cells registered objects cover
/// with their footprints, which are static obstacles, and paths between objects by A*.
/// </summary>
public sealed class GridWorld
{
    /// <summary>The occupant marking a static obstacle.</summary>
    internal const int Obstacle = -1;

    private const int WorldSize = 500;

    public float gridSize;

    public float yValue;

    /// <summary>Cell key to occupant: a registered object's id, or -1 for an obstacle; absent means free.</summary>
    public Dictionary<int, int> gridToTransMap = [];

    public Dictionary<Transform, HashSet<int>> transToGridMap = [];

    public Dictionary<Transform, TransConfig> transConfig = new(500);

    /// <summary>The last id handed out; ids start at 1.</summary>
    public int transIdIncr;

    public GridWorld(float gridSize, float yValue)
    {
        this.gridSize = gridSize;
        this.yValue = yValue;
    }

    public int GetWorldSizeX() => WorldSize;

    public int GetWorldSizeZ() => WorldSize;

    public int CalcGridX(float posX) => (int)MathF.Floor(posX / gridSize);

    public int CalcGridZ(float posZ) => (int)MathF.Floor(posZ / gridSize);

    public int CalcGridKey(int gx, int gz) => CellKey.Encode(gx, gz);

    public int CalcCoorX(int gridKey) => CellKey.X(gridKey);

    public int CalcCoorZ(int gridKey) => CellKey.Z(gridKey);

    /// <summary>The cell's centre.</summary>
    public Vector3 CalckGridWorldPos(int gridX, int gridZ) =>
        new((gridX + 0.5f) * gridSize, yValue, (gridZ + 0.5f) * gridSize);

    public int NewTransId() => ++transIdIncr;

    /// <summary>Registers the object with a new id; it covers no cell until <see cref="CoverGrids"/>.</summary>
    public void AddTransConfig(Transform trans, int xSize, int zSize)
    {
        if (transConfig.ContainsKey(trans))
            throw new InvalidOperationException($"{trans.SceneObject.Name} is registered with the grid already");
        transConfig.Add(trans, new TransConfig { transId = NewTransId(), trans = trans, xSize = xSize, zSize = zSize });
        transToGridMap.Add(trans, []);
    }

    public void RmvTransConfig(Transform trans)
    {
        if (!transConfig.Remove(trans))
            return;
        foreach (int key in transToGridMap[trans])
            gridToTransMap.Remove(key);
        transToGridMap.Remove(trans);
    }

    /// <summary>The cells the object's footprint covers at its current position.</summary>
    public HashSet<int> CalcCoverGrids(Transform trans)
    {
        TransConfig config = Config(trans);
        Vector3 position = trans.Position;
        int cx = CalcGridX(position.X), cz = CalcGridZ(position.Z);
        int sx = FirstCell(cx, config.xSize), sz = FirstCell(cz, config.zSize);
        var cells = new HashSet<int>(Math.Max(0, config.xSize) * Math.Max(0, config.zSize));
        for (int x = sx; x < sx + config.xSize; x++)
        {
            for (int z = sz; z < sz + config.zSize; z++)
                cells.Add(CalcGridKey(x, z));
        }
        return cells;
    }

    /// <summary>Frees the cells left behind and claims the free cells now under the footprint; occupied ones are not claimed.</summary>
    public void CoverGrids(Transform trans)
    {
        HashSet<int> next = CalcCoverGrids(trans);
        HashSet<int> current = transToGridMap[trans];
        current.RemoveWhere(key =>
        {
            if (next.Contains(key))
                return false;
            gridToTransMap.Remove(key);
            return true;
        });
        int id = transConfig[trans].transId;
        foreach (int key in next)
        {
            if (!current.Contains(key) && gridToTransMap.TryAdd(key, id))
                current.Add(key);
        }
    }

    /// <summary>Marks a free cell as an obstacle; a covered or marked cell stays as it is.</summary>
    public void SetGridObstacle(int gx, int gz) => gridToTransMap.TryAdd(CalcGridKey(gx, gz), Obstacle);

    public void SetGridObstacle(Vector3 position) => SetGridObstacle(CalcGridX(position.X), CalcGridZ(position.Z));

    /// <summary>Frees an obstacle cell; cells covered by objects are never freed this way.</summary>
    public void ClrGridObstacle(int gx, int gz)
    {
        int key = CalcGridKey(gx, gz);
        if (gridToTransMap.TryGetValue(key, out int occupant) && occupant <= 0)
            gridToTransMap.Remove(key);
    }

    public void ClrGridObstacle(Vector3 position) => ClrGridObstacle(CalcGridX(position.X), CalcGridZ(position.Z));

    public List<int> GetAllObstacles() => gridToTransMap.Where(p => p.Value < 0).Select(p => p.Key).ToList();

    /// <summary>Free, or held by one of the excepted objects; an obstacle is never empty.</summary>
    public bool IsGridEmpty(int gridX, int gridZ, Transform[] except)
    {
        if (!gridToTransMap.TryGetValue(CalcGridKey(gridX, gridZ), out int occupant) || occupant == 0)
            return true;
        foreach (Transform trans in except)
        {
            if (Config(trans).transId == occupant)
                return true;
        }
        return false;
    }

    /// <summary>The search's form of <see cref="IsGridEmpty(int, int, Transform[])"/>, with the excepted ids looked up once.</summary>
    internal bool IsGridEmpty(int key, int exceptA, int exceptB) =>
        !gridToTransMap.TryGetValue(key, out int occupant) || occupant == 0 || occupant == exceptA || occupant == exceptB;

    /// <summary>Moves the object; its claim follows only when its centre cell changed.</summary>
    public void MoveTrans(Transform trans, Vector3 offset)
    {
        Vector3 before = trans.Position;
        Vector3 after = before + offset;
        trans.Position = after;
        if (CalcGridX(before.X) != CalcGridX(after.X) || CalcGridZ(before.Z) != CalcGridZ(after.Z))
            CoverGrids(trans);
    }

    /// <summary>The path from the mover's cell to the target's, destination first; empty when none was found.</summary>
    public List<Grid> MoveToTarget(Transform trans, Transform target, float range, float speed)
    {
        Config(trans);
        Config(target);
        var finding = new PathFinding(range, speed, target, trans, null, this);
        finding.DeterminePath();
        return finding.gridPath;
    }

    public void OnUpdate(float deltaTime)
    {
    }

    internal TransConfig Config(Transform trans) =>
        transConfig.TryGetValue(trans, out TransConfig? config)
            ? config
            : throw new InvalidOperationException($"{trans.SceneObject.Name} is not registered with the grid");

    internal static bool InSearchRange(int gx, int gz) => gx is >= -WorldSize and <= WorldSize && gz is >= -WorldSize and <= WorldSize;

    /// <summary>A footprint of size cells around centre c: one more above than below for even sizes.</summary>
    private static int FirstCell(int c, int size) => Math.Min(c, c - size / 2 + 1);
}
