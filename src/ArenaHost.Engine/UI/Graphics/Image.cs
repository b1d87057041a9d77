using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.UI.Layout;

namespace ArenaHost.Engine.UI.Graphics;

/// <summary>Draws a sprite (or a plain colour without one) over its element, optionally filled part way.</summary>
public sealed class Image : Graphic, ILayoutElement
{
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);

    private Sprite? sprite;
    private float fillAmount = 1;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite != value)
            {
                sprite = value;
                SetLayoutDirty();
            }
        }
    }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? fillAmount : MathUtil.Clamp01(value);
    }

    /// <summary>Keeps the sprite's shape, fitted inside the element around its pivot.</summary>
    public bool PreserveAspect { get; set; }

    public float MinWidth => 0;

    public float PreferredWidth => sprite?.Size.X ?? 0;

    public float FlexibleWidth => -1;

    public float MinHeight => 0;

    public float PreferredHeight => sprite?.Size.Y ?? 0;

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    /// <summary>Sizes the element to the sprite's pixels (anchors brought together).</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }

        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = sprite.Size;
    }

    /// <summary>Shows an encoded picture (PNG, JPEG...); bytes that cannot be decoded leave a plain quad and return false.</summary>
    public bool LoadSprite(string name, byte[] encoded)
    {
        var texture = Texture.Decode(name, encoded);
        if (texture is null)
        {
            Log.Warning($"Image '{Name}': '{name}' is not a picture; showing a plain quad");
            Sprite = null;
            return false;
        }

        Sprite = Sprite.FromTexture(texture);
        return true;
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    internal override void Emit(DrawListBuilder builder, in UIWalkState state, in EmitStyle style)
    {
        var rect = RectTransform;
        var area = rect.Rect;
        var uv = sprite?.UvRect ?? WholeTexture;
        if (PreserveAspect && sprite is { Size: { X: > 0, Y: > 0 } })
        {
            area = Fit(area, sprite.Size, rect.Pivot);
        }

        if (Type == ImageType.Filled && !Cut(ref area, ref uv))
        {
            return;
        }

        var color = style.Apply(Color, TintColor, state.Alpha);
        var quad = area == rect.Rect && style.Offset == Vector2.Zero
            ? rect.GetScreenQuad(state.Mapping)
            : state.Mapping.ToScreen(Shifted(area, style.Offset), rect.LocalToWorldMatrix);
        builder.AddQuad(quad, uv, color, sprite?.Texture, Material);
    }

    private static Rect Fit(Rect area, Vector2 size, Vector2 pivot)
    {
        var scale = MathF.Min(area.Width / size.X, area.Height / size.Y);
        var fitted = size * scale;
        var origin = area.Min + ((area.Size - fitted) * pivot);
        return new Rect(origin.X, origin.Y, fitted.X, fitted.Y);
    }

    /// <summary>Cuts the area and the texture region to the fill amount; false when nothing is left.</summary>
    private bool Cut(ref Rect area, ref Rect uv)
    {
        if (fillAmount <= 0)
        {
            return false;
        }

        var kept = fillAmount;
        var dropped = 1 - kept;
        var fromFar = FillOrigin == 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            area = new Rect(area.X + (fromFar ? area.Width * dropped : 0), area.Y, area.Width * kept, area.Height);
            uv = new Rect(uv.X + (fromFar ? uv.Width * dropped : 0), uv.Y, uv.Width * kept, uv.Height);
        }
        else
        {
            // The texture runs from its top down, the element from its bottom up.
            area = new Rect(area.X, area.Y + (fromFar ? area.Height * dropped : 0), area.Width, area.Height * kept);
            uv = new Rect(uv.X, uv.Y + (fromFar ? 0 : uv.Height * dropped), uv.Width, uv.Height * kept);
        }

        return true;
    }
}
