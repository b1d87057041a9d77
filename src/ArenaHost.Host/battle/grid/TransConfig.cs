using ArenaHost.Engine.Core;

namespace Assets.XScript.KAVO.BattleGrid;

/// <summary>A registered object of the grid: its id and its footprint in cells.</summary>
public sealed class TransConfig
{
    public int transId;

    public Transform? trans;

    public int xSize;

    public int zSize;
}
