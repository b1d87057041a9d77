namespace ArenaHost.Engine.UI.Graphics;

/// <summary>What a text label does with lines below its element.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit whole are not shown.</summary>
    Truncate,
    Overflow,
}
