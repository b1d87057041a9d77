using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.UI.Layout;

/// <summary>
/// Keeps the layout roots that need rebuilding and rebuilds them, parents first. A root is the
/// highest element of a chain of layout groups; a rebuild computes sizes children first and hands
/// them out parents first, widths before heights.
/// </summary>
internal sealed class LayoutScheduler
{
    private const int MaxRounds = 8;

    private List<RectTransform> pending = [];
    private List<RectTransform> working = [];
    private RectTransform? rebuilding;

    public bool HasPending => pending.Count > 0;

    /// <summary>Queues the layout root that <paramref name="rect"/> belongs to, if it is part of any layout.</summary>
    public void MarkForRebuild(RectTransform rect)
    {
        if (rect.IsDestroyed)
        {
            return;
        }

        var root = rect;
        while (root.Parent is RectTransform parent && Has<ILayoutGroup>(parent))
        {
            root = parent;
        }

        if ((root == rect && !Has<ILayoutController>(rect)) || root == rebuilding || root.LayoutPending)
        {
            return;
        }

        root.LayoutPending = true;
        pending.Add(root);
    }

    public void RebuildPending()
    {
        // Rebuilding may resize other roots; they join the next round. The cap stops layouts that never settle.
        for (var round = 0; round < MaxRounds && pending.Count > 0; round++)
        {
            (working, pending) = (pending, working);
            working.Sort(ByDepth.Instance);
            foreach (var root in working)
            {
                root.LayoutPending = false;
                if (!root.IsDestroyed && root.SceneObject.ActiveInHierarchy)
                {
                    Rebuild(root);
                }
            }

            working.Clear();
        }
    }

    /// <summary>Rebuilds the layout below <paramref name="root"/> now.</summary>
    public void Rebuild(RectTransform root)
    {
        var outer = rebuilding;
        rebuilding = root;
        try
        {
            Calculate(root, 0);
            Control(root, 0);
            Calculate(root, 1);
            Control(root, 1);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Layout of '{root.Name}' failed: ");
        }
        finally
        {
            rebuilding = outer;
        }
    }

    private static bool Has<T>(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && HandlerCalls.IsRunning(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sizes are computed children first; a subtree without layout elements is left out (it is its own root).</summary>
    private static void Calculate(RectTransform rect, int axis)
    {
        if (!Has<ILayoutElement>(rect))
        {
            return;
        }

        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf)
            {
                Calculate(child, axis);
            }
        }

        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && HandlerCalls.IsRunning(components[i]))
            {
                if (axis == 0)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    /// <summary>Sizes are handed out parents first: the element's own size, then its children's.</summary>
    private static void Control(RectTransform rect, int axis)
    {
        if (!Has<ILayoutController>(rect))
        {
            return;
        }

        var components = rect.SceneObject.Components;
        for (var selfFirst = 1; selfFirst >= 0; selfFirst--)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutController controller && HandlerCalls.IsRunning(components[i]) && (controller is ILayoutSelfController) == (selfFirst == 1))
                {
                    if (axis == 0)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                }
            }
        }

        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf)
            {
                Control(child, axis);
            }
        }
    }

    private sealed class ByDepth : IComparer<RectTransform>
    {
        public static readonly ByDepth Instance = new();

        public int Compare(RectTransform? x, RectTransform? y) => Depth(x).CompareTo(Depth(y));

        private static int Depth(Transform? node)
        {
            var depth = 0;
            for (var at = node?.Parent; at is not null; at = at.Parent)
            {
                depth++;
            }

            return depth;
        }
    }
}
