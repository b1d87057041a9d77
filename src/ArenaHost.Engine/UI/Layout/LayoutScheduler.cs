using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.UI.Layout;

/// <summary>
/// Keeps the elements whose layout may have changed and brings their layout up to date, parents
/// first. A change goes up only as far as it has to: while an element is arranged by a layout
/// group and asks it for other sizes than before, the group is laid out again, and so on upwards;
/// where the sizes asked stay the same, only that element's own subtree is laid out again. A
/// rebuild computes sizes children first and hands them out parents first, widths before heights;
/// it skips the parts below that nothing changed in since layout last reached them.
/// </summary>
internal sealed class LayoutScheduler
{
    private const int MaxRounds = 8;

    private List<RectTransform> pending = [];
    private List<RectTransform> working = [];
    private RectTransform? rebuilding;
    private bool settling;

    public bool HasPending => pending.Count > 0;

    /// <summary>Queues an element whose own layout, or the sizes it asks of its layout group, may have changed.</summary>
    public void MarkForRebuild(RectTransform rect)
    {
        if (rect.IsDestroyed || IsBeingRebuilt(rect))
        {
            return;
        }

        MarkStale(rect);
        var record = rect.LayoutRecord;
        if (record.Pending || (GroupOf(rect) is null && !Has<ILayoutController>(rect)))
        {
            return;
        }

        record.Pending = true;
        pending.Add(rect);
    }

    /// <summary>
    /// Queues the group that arranges <paramref name="rect"/>, or the element itself when it has none:
    /// for changes its group must answer whatever the element asks (a new size from elsewhere, leaving the layout).
    /// </summary>
    public void MarkGroupForRebuild(RectTransform rect) => MarkForRebuild(GroupOf(rect) ?? rect);

    /// <summary>Queues the whole layout <paramref name="rect"/> takes part in: from the highest of its chain of layout groups.</summary>
    public void MarkLayoutRootForRebuild(RectTransform rect)
    {
        var root = rect;
        while (GroupOf(root) is { } group)
        {
            root = group;
        }

        MarkForRebuild(root);
    }

    public void RebuildPending()
    {
        // Rebuilding may resize elements of other layouts; they join the next round. The cap stops layouts that never settle.
        for (var round = 0; round < MaxRounds && pending.Count > 0; round++)
        {
            (working, pending) = (pending, working);
            working.Sort(ByDepth.Instance);
            foreach (var rect in working)
            {
                // Cleared as well when a rebuild earlier in the round laid the element out.
                if (!rect.LayoutRecord.Pending)
                {
                    continue;
                }

                rect.LayoutRecord.Pending = false;
                if (!rect.IsDestroyed && rect.SceneObject.ActiveInHierarchy)
                {
                    TrySettle(rect);
                }
            }

            working.Clear();
        }
    }

    /// <summary>Rebuilds the layout below <paramref name="root"/> now; if that changes what it asks of its group, the group follows at the next layout pass.</summary>
    public void Rebuild(RectTransform root)
    {
        ForgetSubtree(root);
        var before = root.LayoutRecord.Request;
        Rebuild(root, settles: false, widthsCalculated: false);
        if (root.LayoutRecord.Request != before && GroupOf(root) is { } group)
        {
            MarkForRebuild(group);
        }
    }

    /// <summary>The running layout group that arranges <paramref name="rect"/>, if any.</summary>
    private static RectTransform? GroupOf(RectTransform rect) =>
        rect.Parent is RectTransform parent && Has<ILayoutGroup>(parent) ? parent : null;

    /// <summary>Computes what the element asks of its group now; true when that differs from what it asked before.</summary>
    private bool Request(RectTransform rect, out (LayoutSizes? Width, LayoutSizes? Height) before)
    {
        var record = rect.LayoutRecord;
        before = record.Request;
        Calculate(rect, 0);
        if (record.Request.Width != before.Width)
        {
            return true; // the group computes the heights again anyway
        }

        Calculate(rect, 1);
        return record.Request.Height != before.Height;
    }

    /// <summary>Makes the next rebuild compute everything below <paramref name="node"/> again: it was asked for, whatever changed.</summary>
    private static void ForgetSubtree(Transform node)
    {
        if (node is RectTransform rect)
        {
            rect.LayoutRecord.RequestStale = true;
            rect.LayoutRecord.ArrangementStale = true;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            ForgetSubtree(node.GetChild(i));
        }
    }

    /// <summary>Notes a change at <paramref name="rect"/> on it and on the groups above it that use what it asks for.</summary>
    private static void MarkStale(RectTransform rect)
    {
        for (var node = rect; node is not null; node = GroupOf(node))
        {
            var record = node.LayoutRecord;
            if (record.RequestStale && record.ArrangementStale && node != rect)
            {
                return;
            }

            record.RequestStale = true;
            record.ArrangementStale = true;
        }
    }

    private void TrySettle(RectTransform rect)
    {
        try
        {
            Settle(rect);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Layout of '{rect.Name}' failed: ");
        }
    }

    /// <summary>Lays out again what a change of <paramref name="rect"/> reaches, and no more.</summary>
    private void Settle(RectTransform rect)
    {
        var node = rect;
        while (GroupOf(node) is { } group)
        {
            if (Request(node, out var before))
            {
                node = group;
                continue;
            }

            if (!Has<ILayoutController>(node))
            {
                return;
            }

            Rebuild(node, settles: true, widthsCalculated: true);
            if (node.LayoutRecord.Request == before)
            {
                return;
            }

            // Its new layout changed what it asks of its group (wrapped text at a new width): the group goes next.
            node = group;
        }

        if (Has<ILayoutController>(node))
        {
            Rebuild(node, settles: true, widthsCalculated: false);
        }
    }

    /// <summary>Lays out the subtree of <paramref name="root"/>; <paramref name="widthsCalculated"/> when the widths it asks for were just computed.</summary>
    private void Rebuild(RectTransform root, bool settles, bool widthsCalculated)
    {
        var outer = (rebuilding, settling);
        (rebuilding, settling) = (root, settles);
        try
        {
            if (!widthsCalculated)
            {
                Calculate(root, 0);
            }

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
            (rebuilding, settling) = outer;
        }
    }

    /// <summary>True for an element the running rebuild is about to reach through its layout groups: a change there needs no queueing.</summary>
    private bool IsBeingRebuilt(RectTransform rect)
    {
        if (rebuilding is null)
        {
            return false;
        }

        for (RectTransform? node = rect; node is not null; node = GroupOf(node))
        {
            if (node == rebuilding)
            {
                return true;
            }
        }

        return false;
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

    /// <summary>
    /// Sizes are computed children first; a subtree without layout elements is left out (it is its
    /// own root), and so is one where nothing changed (what it asked for stands). What the element
    /// then asks for is kept, to see later whether a change reaches its group.
    /// </summary>
    private void Calculate(RectTransform rect, int axis)
    {
        var record = rect.LayoutRecord;
        if (!record.RequestStale && (axis == 0 ? record.Request.Width.HasValue : record.Request.Height.HasValue && record.RequestedAtWidth == rect.Rect.Width))
        {
            return;
        }

        if (Has<ILayoutElement>(rect))
        {
            CalculateElements(rect, axis);
        }

        var sizes = LayoutSizes.Of(rect, (RectAxis)axis);
        if (axis == 0)
        {
            record.Request = record.Request with { Width = sizes };
            return;
        }

        record.Request = record.Request with { Height = sizes };
        record.RequestedAtWidth = rect.Rect.Width;

        // Only a rebuild has handed out the widths below that the heights depend on.
        if (rebuilding is not null)
        {
            record.RequestStale = false;
        }
    }

    private void CalculateElements(RectTransform rect, int axis)
    {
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

    /// <summary>
    /// Sizes are handed out parents first: the element's own size, then its children's. An element
    /// nothing changed in keeps the layout below it while its own size along the axis is what it was.
    /// </summary>
    private void Control(RectTransform rect, int axis)
    {
        var record = rect.LayoutRecord;
        if (!record.ArrangementStale && record.LaidOutSize is { } laidOut && (axis == 0 ? laidOut.X == rect.Rect.Width : laidOut == rect.Rect.Size))
        {
            return;
        }

        if (Has<ILayoutController>(rect))
        {
            ControlElements(rect, axis);
        }

        if (axis == 1)
        {
            if (settling)
            {
                record.Pending = false; // laid out now, whatever it was queued for
            }

            record.ArrangementStale = false;
            record.LaidOutSize = rect.Rect.Size;
        }
    }

    private void ControlElements(RectTransform rect, int axis)
    {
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
