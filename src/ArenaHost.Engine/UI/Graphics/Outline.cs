using System.Numerics;
using ArenaHost.Engine.UI.Drawing;

namespace ArenaHost.Engine.UI.Graphics;

/// <summary>Draws four offset copies of the element's graphic behind it, one per diagonal: an outline.</summary>
public sealed class Outline : Shadow
{
    internal override void Emit(Graphic graphic, DrawListBuilder builder, in UIWalkState state)
    {
        var distance = EffectDistance;
        Span<Vector2> offsets = [distance, new(distance.X, -distance.Y), new(-distance.X, distance.Y), -distance];
        foreach (var offset in offsets)
        {
            graphic.Emit(builder, state, EmitStyle.Effect(offset, EffectColor, UseGraphicAlpha));
        }
    }
}
