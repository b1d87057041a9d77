using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.UI.Drawing;

/// <summary>
/// One step of drawing the UI, free of component types. Positions are screen pixels with the
/// origin at the bottom-left corner and y up (a top-left renderer flips y); colours already
/// include tints, effects and canvas-group alpha; filled images arrive already cut.
/// </summary>
public readonly struct UIDrawCommand
{
    public UIDrawCommandKind Kind { get; init; }

    /// <summary>A quad's corners; for text, the run's box, whose top-left corner is where the text starts.</summary>
    public ScreenQuad Quad { get; init; }

    /// <summary>The part of <see cref="Texture"/> shown, as fractions of its size from its top-left corner.</summary>
    public Rect Uv { get; init; }

    public Color Color { get; init; }

    /// <summary>The quad's texture; none for a plain colour.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The graphic's material, for renderers that apply its properties; none for plain drawing.</summary>
    public Material? Material { get; init; }

    /// <summary>For a quad: the round hole its material cuts out of it (see <see cref="Material.HoleRadiusProperty"/>); none for a whole quad.</summary>
    public ScreenCircle? Hole { get; init; }

    public string? Text { get; init; }

    /// <summary>The text's size in screen pixels (the label's font size times its scale on screen).</summary>
    public float FontSize { get; init; }

    public bool Bold { get; init; }

    /// <summary>For <see cref="UIDrawCommandKind.PushClip"/>: the area in screen pixels, already within any enclosing clip.</summary>
    public Rect Clip { get; init; }

    /// <summary>Whether a quad paints the screen point: inside its corners and outside its hole.</summary>
    public bool Covers(Vector2 point) => Kind == UIDrawCommandKind.Quad && Quad.Contains(point) && !(Hole is { } hole && hole.Contains(point));
}
