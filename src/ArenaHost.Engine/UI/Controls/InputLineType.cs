namespace ArenaHost.Engine.UI.Controls;

/// <summary>Whether an input field takes one line or several, and what Enter does.</summary>
public enum InputLineType
{
    /// <summary>One line; Enter submits.</summary>
    SingleLine,

    /// <summary>Lines wrap; Enter submits.</summary>
    MultiLineSubmit,

    /// <summary>Lines wrap; Enter starts a new line.</summary>
    MultiLineNewline,
}
