namespace ArenaHost.Engine.UI.Layout;

/// <summary>The sizes the layout elements on an object ask for, resolved by priority.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) => LayoutSizes.Of(rect, axis).Min;

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) => LayoutSizes.Of(rect, axis).Preferred;

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) => LayoutSizes.Of(rect, axis).Flexible;
}
