using ArenaHost.Engine.World;

namespace ArenaHost.Engine.UI.Layout;

/// <summary>What an element asks of its layout group along one axis: its minimum, preferred and flexible sizes.</summary>
internal readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    /// <summary>What the running layout elements on the object ask for, each size resolved by priority; the preferred size is never below the minimum.</summary>
    public static LayoutSizes Of(RectTransform rect, RectAxis axis)
    {
        var horizontal = axis == RectAxis.Horizontal;
        Choice min = new(), preferred = new(), flexible = new();
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !HandlerCalls.IsRunning(components[i]))
            {
                continue;
            }

            var priority = element.LayoutPriority;
            min.Offer(priority, horizontal ? element.MinWidth : element.MinHeight);
            preferred.Offer(priority, horizontal ? element.PreferredWidth : element.PreferredHeight);
            flexible.Offer(priority, horizontal ? element.FlexibleWidth : element.FlexibleHeight);
        }

        return new LayoutSizes(min.Value, MathF.Max(min.Value, preferred.Value), flexible.Value);
    }

    /// <summary>The answer of the highest priority with an opinion (zero or more); equal priorities give the largest; none gives zero.</summary>
    private struct Choice()
    {
        private int priority = int.MinValue;

        public float Value { get; private set; }

        public void Offer(int offeredPriority, float value)
        {
            if (offeredPriority < priority || value < 0)
            {
                return;
            }

            Value = offeredPriority > priority ? value : MathF.Max(Value, value);
            priority = offeredPriority;
        }
    }
}
