namespace Assets.XScript.KAVO.BattleGrid;

/// <summary>One step of a path: a cell on the ground plane.</summary>
public sealed class Grid(int x, int z)
{
    public int x = x;

    public int z = z;

    public override string ToString() => $"({x}, {z})";
}
