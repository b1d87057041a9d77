namespace ArenaHost.Engine.UI.Graphics;

/// <summary>The weight a text label is set in.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
