using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>Clips the drawing and the pointer hits of everything below its element to the element's rectangle.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the element's own graphic is drawn; it takes hits either way.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    protected override void Awake() => UIElement.RectOf(this);

    protected override void OnEnable() => UIElement.RectOf(this).Mask ??= this;

    protected override void OnDisable()
    {
        var rect = UIElement.RectOf(this);
        if (rect.Mask == this)
        {
            rect.Mask = null;
        }
    }
}
