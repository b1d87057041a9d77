namespace ArenaHost.Engine.UI.Controls;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,
    ColorTint,
}
