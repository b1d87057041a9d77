namespace ArenaHost.Engine.UI;

/// <summary>How a canvas scaler chooses the scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed scale factor, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>Scaled so that the reference resolution fills the screen.</summary>
    ScaleWithScreenSize,
}
