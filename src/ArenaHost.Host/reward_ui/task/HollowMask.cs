using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.World;

/// <summary>
/// A dark overlay with a round hole that slides and shrinks onto a UI element, to point the player
/// at a control. The overlay image's material cuts the hole at "_Center" with radius "_Slider", in
/// canvas units.
/// </summary>
public sealed class HollowMask : Behaviour
{
    public const string CenterProperty = Material.HoleCenterProperty;

    public const string SliderProperty = Material.HoleRadiusProperty;

    /// <summary>Seconds the hole takes, roughly, to settle on its target.</summary>
    public const float SmoothTime = 0.3f;

    public Material? material;

    public Canvas? canvas;

    public float radius;

    public float curr;

    public float velo;

    /// <summary>Moves the hole onto <paramref name="uiTarget"/>: at once, or shrinking from the whole canvas.</summary>
    public void SwitchUITarget(RectTransform uiTarget, bool immediately)
    {
        ScreenRect screen = uiTarget.GetScreenRect();
        Vector2 min = this.ScreenToCanvasPoint(screen.leftBottom);
        Vector2 max = this.ScreenToCanvasPoint(screen.rightTop);
        Vector2 center = (min + max) / 2;
        radius = MathF.Max(MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y)) / 2;
        velo = 0;
        Vector2 canvasSize = canvas?.RectTransform.Rect.Size ?? Vector2.Zero;
        curr = immediately ? radius : MathF.Max(canvasSize.X, canvasSize.Y);
        material?.SetVector(CenterProperty, new Vector4(center, 0, 0));
        material?.SetFloat(SliderProperty, curr);
    }

    // Its own copy of the material: the hole of one overlay is not every overlay's.
    protected override void Awake()
    {
        if (GetComponent<Image>() is { } image)
        {
            material = image.Material is { } shared ? new Material(shared) : new Material(nameof(HollowMask));
            image.Material = material;
        }

        canvas = this.GetUICanvas();
    }

    protected override void Update()
    {
        float next = MathUtil.SmoothDamp(curr, radius, ref velo, SmoothTime, Time.UnscaledDeltaTime);
        if (!MathUtil.Approximately(next, curr))
        {
            curr = next;
            material?.SetFloat(SliderProperty, curr);
        }
    }
}
