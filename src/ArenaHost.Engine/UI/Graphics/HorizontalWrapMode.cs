namespace ArenaHost.Engine.UI.Graphics;

/// <summary>What a text label does with lines wider than its element.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
