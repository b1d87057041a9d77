namespace Assets.XScript.KAVO.BattleGrid;

/// <summary>A cell the search has reached, with its ranking value and the node it was reached from.</summary>
public sealed class PathNode
{
    public int x;

    public int z;

    /// <summary>The search's ranking value.</summary>
    public float cost;

    /// <summary>The estimated distance to the destination.</summary>
    public float hCost;

    public PathNode? parent;

    public PathNode(int x, int z)
    {
        this.x = x;
        this.z = z;
    }

    public PathNode(int x, int z, float cost, float hCost, PathNode? parent)
        : this(x, z)
    {
        this.cost = cost;
        this.hCost = hCost;
        this.parent = parent;
    }
}
