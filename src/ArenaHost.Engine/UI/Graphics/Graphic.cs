using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.UI.Graphics;

/// <summary>
/// The base of everything a canvas draws: a colour, and a switch for receiving pointer hits. A
/// graphic lives on a UI element; one per element is drawn.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit this graphic (and through it the controls it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A material whose properties the renderer applies (a screen effect such as a hole overlay); none draws plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>The colour a control's transition multiplies in: pressed, disabled, a toggle's mark hidden.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    public RectTransform RectTransform => UIElement.RectOf(this);

    /// <summary>The nearest canvas of the element, or none.</summary>
    public Canvas? Canvas => UI.Canvas.Of(this);

    /// <summary>Tells layout that this graphic's preferred size may have changed.</summary>
    public void SetLayoutDirty()
    {
        if (Transform is RectTransform rect)
        {
            UISystem.ForCurrentEngine?.Layout.MarkForRebuild(rect);
        }
    }

    internal static Rect Shifted(Rect area, Vector2 by) => new(area.X + by.X, area.Y + by.Y, area.Width, area.Height);

    internal abstract void Emit(DrawListBuilder builder, in UIWalkState state, in EmitStyle style);

    protected override void Awake() => UIElement.RectOf(this);

    protected override void OnEnable()
    {
        RectTransform.Graphic ??= this;
        UISystem.Of(GameEngine.Current);
        SetLayoutDirty();
    }

    protected override void OnDisable()
    {
        if (RectTransform.Graphic == this)
        {
            RectTransform.Graphic = null;
        }

        SetLayoutDirty();
    }
}
