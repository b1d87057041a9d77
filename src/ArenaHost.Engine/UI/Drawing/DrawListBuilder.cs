/*
 * Builds a frame's draw commands by walking each canvas with itself as the visitor. Build drives
 * it: CanvasWalker calls back Graphic, Underlay, PushClip and PopClip, and the emitters reached
 * from there append through AddQuad and AddText. Graphic records its subject in drawing and
 * drawingState, which HoleOf reads later to place a material's hole. List is refilled by each
 * Build, so its commands last only until the next one.
 */
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.UI.Drawing;

/// <summary>Turns a walk over the canvases into the frame's <see cref="UIDrawList"/>, leaving out what cannot be seen.</summary>
internal sealed class DrawListBuilder : ICanvasVisitor
{
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);

    private Graphic? drawing;
    private UIWalkState drawingState;

    public UIDrawList List { get; } = new();

    public void Build(IReadOnlyList<Canvas> canvases)
    {
        List.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            List.BeginCanvas();
            CanvasWalker.Walk(canvases[i], this);
            List.EndCanvas(canvases[i]);
        }

        // Needs the final count, so it follows the last canvas: 40 commands after a frame of 100
        // clear slots 40 to 99.
        List.ReleaseUnused();
    }

    public void Graphic(Graphic graphic, in UIWalkState state)
    {
        var rect = (RectTransform)graphic.Transform;
        // A mask whose own graphic is hidden still clips its children, because the walker pushes
        // the clip separately after this call.
        if (state.Alpha <= 0 || rect.Mask is { ShowMaskGraphic: false })
        {
            return;
        }

        if (state.HasClip && !state.Clip.Overlaps(rect.GetScreenQuad(state.Mapping).Bounds))
        {
            return;
        }

        // Set before anything is emitted, since quads from the effects and from the graphic both
        // reach HoleOf.
        drawing = graphic;
        drawingState = state;
        // Effects go into the list first, so they are drawn beneath the graphic.
        if (rect.Effects is { } effects)
        {
            for (var i = 0; i < effects.Count; i++)
            {
                effects[i].Emit(graphic, this, state);
            }
        }

        graphic.Emit(this, state, EmitStyle.Plain);
    }

    public bool PushClip(in UIWalkState clipped)
    {
        List.Add(new UIDrawCommand { Kind = UIDrawCommandKind.PushClip, Clip = clipped.Clip });
        // True even for an empty clip, so the walker goes on to the children and later calls
        // PopClip, keeping the commands paired.
        return true;
    }

    public void PopClip() => List.Add(new UIDrawCommand { Kind = UIDrawCommandKind.PopClip });

    public void Underlay(IUIUnderlay underlay, in UIWalkState state)
    {
        if (state.Alpha > 0)
        {
            underlay.Emit(this, state);
        }
    }

    public void AddQuad(in ScreenQuad quad, Rect uv, Color color, Texture? texture, Material? material)
    {
        if (color.A > 0)
        {
            List.Add(new UIDrawCommand { Kind = UIDrawCommandKind.Quad, Quad = quad, Uv = uv, Color = color, Texture = texture, Material = material, Hole = HoleOf(material) });
        }
    }

    private ScreenCircle? HoleOf(Material? material)
    {
        if (material is null || drawing is null || !material.HasProperty(Material.HoleRadiusProperty))
        {
            return null;
        }

        // A hole is given in the units of the graphic's own canvas.
        var holeSpace = drawing.Canvas?.Transform ?? drawingState.Canvas.Transform;
        var holeMapping = drawingState.Mapping;

        var center = material.GetVector(Material.HoleCenterProperty);
        var radius = material.GetFloat(Material.HoleRadiusProperty);
        var space = holeSpace.LocalToWorldMatrix;
        // The radius is measured on screen between the centre and a point one radius along x: with
        // centre (10, 0), radius 5 and a plain doubling, (20, 0) and (30, 0) give 10 pixels.
        var screenCenter = holeMapping.ToScreen(new Vector2(center.X, center.Y), space);
        var screenEdge = holeMapping.ToScreen(new Vector2(center.X + radius, center.Y), space);
        return new ScreenCircle(screenCenter, Vector2.Distance(screenCenter, screenEdge));
    }

    /// <summary>A plain quad, for carets and selection marks.</summary>
    public void AddQuad(in ScreenQuad quad, Color color) => AddQuad(quad, WholeTexture, color, null, null);

    public void AddText(in ScreenQuad box, string text, float fontSize, bool bold, Color color)
    {
        if (color.A > 0 && text.Length > 0)
        {
            List.Add(new UIDrawCommand { Kind = UIDrawCommandKind.Text, Quad = box, Text = text, FontSize = fontSize, Bold = bold, Color = color });
        }
    }
}
