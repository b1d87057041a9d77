using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.World;

/// <summary>One thing to draw in the world: a shape, where it is, how it looks.</summary>
public readonly struct WorldDrawItem
{
    internal WorldDrawItem(DrawShape shape, in Matrix4x4 world, Color color, Texture? texture, Rect uvRect, bool isTransparent, int layer, float depth, long sequence)
    {
        Shape = shape;
        World = world;
        Color = color;
        Texture = texture;
        UvRect = uvRect;
        IsTransparent = isTransparent;
        Layer = layer;
        Depth = depth;
        Sequence = sequence;
    }

    public DrawShape Shape { get; }

    /// <summary>Carries the shape from its own space to the world (row vectors: v * M).</summary>
    public Matrix4x4 World { get; }

    /// <summary>The colour to draw with; its alpha is the item's opacity.</summary>
    public Color Color { get; }

    /// <summary>The texture, or none for the plain colour.</summary>
    public Texture? Texture { get; }

    /// <summary>
    /// The part of the texture drawn, as fractions of its size from its top-left corner; its top edge
    /// goes to the shape's +y side. A negative width or height mirrors that axis.
    /// </summary>
    public Rect UvRect { get; }

    /// <summary>True when the item is blended over what is behind it.</summary>
    public bool IsTransparent { get; }

    public int Layer { get; }

    /// <summary>Distance of the item's centre in front of the camera, along its view direction.</summary>
    public float Depth { get; }

    /// <summary>When the item's renderer joined the world: items at equal depth draw in that order.</summary>
    internal long Sequence { get; }
}
