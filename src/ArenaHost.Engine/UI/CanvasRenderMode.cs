namespace ArenaHost.Engine.UI;

/// <summary>How a canvas is placed: over everything in screen pixels, or in front of a camera.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
}
