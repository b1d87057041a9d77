namespace ArenaHost.Engine.UI;

/// <summary>What a canvas scaler keeps when the screen's shape differs from the reference resolution.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between fitting the width (0) and fitting the height (1).</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is never smaller than the reference resolution.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference resolution.</summary>
    Shrink,
}
