namespace ArenaHost.Engine.UI.Layout;

/// <summary>What fixes the shape of a grid: its width, a column count or a row count.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
