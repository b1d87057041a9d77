namespace ArenaHost.Engine.UI.Drawing;

/// <summary>What a UI draw command asks for.</summary>
public enum UIDrawCommandKind
{
    /// <summary>A textured or plain quad.</summary>
    Quad,

    /// <summary>A run of text in one style, already laid out.</summary>
    Text,

    /// <summary>Clip what follows to a rectangle until the matching <see cref="PopClip"/>.</summary>
    PushClip,

    PopClip,
}
