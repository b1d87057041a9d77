using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.World;

/// <summary>Draws a sprite in the world on the object's XY plane, sized by its pixels per unit and placed by its pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? sprite;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Tints the sprite (times the material's colour).</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    internal override DrawShape Shape => DrawShape.Sprite;

    internal override bool IsDrawable => EngineObject.IsAlive(sprite);

    internal override Color DrawColor => base.DrawColor * Color;

    internal override Texture? DrawTexture => sprite?.Texture;

    // Sprites have soft edges: they are always blended, back to front.
    internal override bool DrawTransparent => true;

    internal override Rect DrawUv
    {
        get
        {
            if (sprite is null)
            {
                return default;
            }

            var uv = sprite.UvRect;

            // A flip is a rectangle running backwards along that axis.
            return new Rect(
                FlipX ? uv.XMax : uv.X,
                FlipY ? uv.YMax : uv.Y,
                FlipX ? -uv.Width : uv.Width,
                FlipY ? -uv.Height : uv.Height);
        }
    }

    private protected override Bounds LocalBounds
    {
        get
        {
            var (size, center) = Placement();
            return new Bounds(new Vector3(center, 0), new Vector3(size * 0.5f, 0));
        }
    }

    private protected override Matrix4x4 ShapeMatrix
    {
        get
        {
            var (size, center) = Placement();
            return Matrix4x4.CreateScale(size.X, size.Y, 1) * Matrix4x4.CreateTranslation(center.X, center.Y, 0);
        }
    }

    /// <summary>The sprite's size in world units and the centre of its rectangle relative to the pivot.</summary>
    private (Vector2 Size, Vector2 Center) Placement()
    {
        if (sprite is null || sprite.PixelsPerUnit <= 0)
        {
            return (Vector2.Zero, Vector2.Zero);
        }

        var size = sprite.Size / sprite.PixelsPerUnit;
        return (size, (new Vector2(0.5f) - sprite.Pivot) * size);
    }
}
