using System.Numerics;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.UI.Graphics;

/// <summary>How a graphic is drawn this time: itself, or as an effect's offset copy in the effect's colour.</summary>
internal readonly struct EmitStyle
{
    private readonly bool isEffect;
    private readonly Color effectColor;
    private readonly bool useGraphicAlpha;

    private EmitStyle(Vector2 offset, bool isEffect, Color effectColor, bool useGraphicAlpha)
    {
        Offset = offset;
        this.isEffect = isEffect;
        this.effectColor = effectColor;
        this.useGraphicAlpha = useGraphicAlpha;
    }

    public static EmitStyle Plain => default;

    /// <summary>Where the copy goes, in the element's own units.</summary>
    public Vector2 Offset { get; }

    public static EmitStyle Effect(Vector2 offset, Color color, bool useGraphicAlpha) => new(offset, true, color, useGraphicAlpha);

    /// <summary>The final colour of something the graphic draws in <paramref name="own"/> colour.</summary>
    public Color Apply(Color own, Color tint, float groupAlpha)
    {
        var color = own * tint;
        if (isEffect)
        {
            color = useGraphicAlpha ? effectColor with { A = effectColor.A * color.A } : effectColor;
        }

        return color with { A = color.A * groupAlpha };
    }
}
