using ArenaHost.Engine.World;

namespace ArenaHost.Engine.UI.Layout;

/// <summary>The sizes the layout elements on an object ask for, resolved by priority.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? Property(rect, static e => e.MinWidth, 0) : Property(rect, static e => e.MinHeight, 0);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal
        ? MathF.Max(Property(rect, static e => e.MinWidth, 0), Property(rect, static e => e.PreferredWidth, 0))
        : MathF.Max(Property(rect, static e => e.MinHeight, 0), Property(rect, static e => e.PreferredHeight, 0));

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? Property(rect, static e => e.FlexibleWidth, 0) : Property(rect, static e => e.FlexibleHeight, 0);

    private static float Property(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !HandlerCalls.IsRunning(components[i]))
            {
                continue;
            }

            var priority = element.LayoutPriority;
            var value = read(element);
            if (priority < bestPriority || value < 0)
            {
                continue;
            }

            best = priority > bestPriority ? value : MathF.Max(best, value);
            bestPriority = priority;
        }

        return best;
    }
}
