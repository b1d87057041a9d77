using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Drawing;

namespace ArenaHost.Engine.UI.Graphics;

/// <summary>Draws a copy of the element's graphic behind it, offset and in one colour; switch it on and off with Enabled.</summary>
public class Shadow : Behaviour
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>The copy's offset in canvas units; (1, -1) is right and down.</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);

    /// <summary>The copy fades with the graphic's own alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    internal virtual void Emit(Graphic graphic, DrawListBuilder builder, in UIWalkState state) =>
        graphic.Emit(builder, state, EmitStyle.Effect(EffectDistance, EffectColor, UseGraphicAlpha));

    protected override void Awake() => UIElement.RectOf(this);

    protected override void OnEnable() => (UIElement.RectOf(this).Effects ??= []).Add(this);

    protected override void OnDisable() => UIElement.RectOf(this).Effects?.Remove(this);
}
