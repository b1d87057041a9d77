using System.Numerics;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.Assets;

/// <summary>A region of a texture drawn as a picture, with its pivot and its pixels-per-unit in the world.</summary>
public sealed class Sprite : Asset
{
    public Sprite(string name, Texture texture, Rect? region = null, Vector2? pivot = null, float pixelsPerUnit = 100f)
        : base(name)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }

    /// <summary>The sprite's pixels within the texture, from the texture's top-left corner.</summary>
    public Rect Region { get; }

    /// <summary>The pivot as a fraction of the region (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Size => Region.Size;

    /// <summary>The region as fractions of the texture's size, from its top-left corner: what drawing samples.</summary>
    internal Rect UvRect => new(Region.X / Texture.Width, Region.Y / Texture.Height, Region.Width / Texture.Width, Region.Height / Texture.Height);

    public static Sprite FromTexture(Texture texture) => new(texture.Name, texture);
}
