/*
 * Lays children out in a line, with the subclass choosing the main axis through MainAxis. For each
 * axis, CalculateAlongAxis first totals the children's minimum, preferred and flexible sizes, and
 * SetChildrenAlongAxis later divides the group's actual size using those totals, so calculating
 * must come before setting. Both read each child through ChildSizes, which keeps the totals and
 * the final sizes on the same rules. Place then writes the position, and the size too where the
 * group controls it.
 */
namespace ArenaHost.Engine.UI.Layout;

/// <summary>
/// Places children one after another along one axis with spacing between them; across the other
/// axis each child gets the group's inner size. Children whose size the group controls get sizes
/// between their minimum and preferred sizes, plus a share of spare room by their flexible sizes.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;
    private bool childControlWidth = true;
    private bool childControlHeight = true;

    public float Spacing
    {
        get => spacing;
        set => Change(ref spacing, value);
    }

    /// <summary>Children take spare width as if they were flexible.</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Change(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Change(ref childForceExpandHeight, value);
    }

    /// <summary>The group sets the children's widths; otherwise they keep their own.</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Change(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Change(ref childControlHeight, value);
    }

    /// <summary>0 when children follow each other horizontally, 1 when vertically.</summary>
    protected abstract int MainAxis { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    /// <summary>
    /// The sizes a child counts with on one axis. An uncontrolled child counts its present size as
    /// both minimum and preferred, so it neither shrinks nor grows.
    /// </summary>
    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        float min, preferred, flexible;
        if (Controls(axis))
        {
            (min, preferred, flexible) = LayoutSizes.Of(child, (RectAxis)axis);
        }
        else
        {
            min = child.SizeDelta[axis];
            preferred = min;
            flexible = 0;
        }

        if (axis == 0 ? childForceExpandWidth : childForceExpandHeight)
        {
            // Force-expand raises the flexible size to at least 1; a child that already asks for 2
            // still gets twice the share of one raised to 1.
            flexible = MathF.Max(flexible, 1);
        }

        return (min, preferred, flexible);
    }

    /// <summary>
    /// Sums sizes along the main axis and takes the largest across it. With padding totalling 10,
    /// spacing 10 and children preferring 50 and 80, the main axis prefers 150 and the other 90.
    /// </summary>
    private void CalculateAlongAxis(int axis)
    {
        var padded = Padded(Padding, axis);
        var across = axis != MainAxis;
        float totalMin = padded, totalPreferred = padded, totalFlexible = 0;
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            if (across)
            {
                totalMin = MathF.Max(min + padded, totalMin);
                totalPreferred = MathF.Max(preferred + padded, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }

        // Each child added a spacing, but there is none after the last. An empty group added none
        // and keeps just its padding.
        if (!across && RectChildren.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        // The preferred total is never reported below the minimum.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var size = RectTransform.Rect.Size[axis];
        var alignment = AlignmentOnAxis(axis);
        if (axis != MainAxis)
        {
            var inner = size - Padded(Padding, axis);
            foreach (var child in RectChildren)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // The child fills the inner size if it is flexible and otherwise stops at its
                // preferred size, but does not go below its minimum. The inner MathF.Max keeps the
                // upper bound from falling under the lower one, which Math.Clamp rejects with an
                // exception.
                var space = Math.Clamp(inner, min, MathF.Max(min, flexible > 0 ? size : preferred));
                Place(child, axis, StartOffset(axis, space), space, alignment);
            }

            return;
        }

        var position = (float)(axis == 0 ? Padding.Left : Padding.Top);
        var flexibleShare = 0f;
        // Room left once all children have their preferred sizes. If nobody is flexible, the whole
        // block is aligned instead; otherwise 150 spare over a flexible total of 2 gives 75 per
        // unit.
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0)
        {
            if (TotalFlexible(axis) == 0)
            {
                position = StartOffset(axis, TotalPreferred(axis) - Padded(Padding, axis));
            }
            else
            {
                flexibleShare = surplus / TotalFlexible(axis);
            }
        }

        // How far children grow from minimum to preferred: a size of 120 between totals of 100 and
        // 180 gives 0.25, so a child of 40 to 60 gets 45. Equal totals would divide by zero, hence
        // the separate case. Below the total minimum the result is 0, and children keep their
        // minimum sizes and run past the group.
        var minToPreferred = TotalMin(axis) == TotalPreferred(axis)
            ? 0
            : Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0, 1);
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = float.Lerp(min, preferred, minToPreferred) + (flexible * flexibleShare);
            Place(child, axis, position, childSize, alignment);
            // Advances by the cell, not by the child's own size, so an uncontrolled child in a
            // stretched cell still leaves the next one in its proper place.
            position += childSize + spacing;
        }
    }

    /// <summary>Gives a controlled child the cell; an uncontrolled one keeps its size, aligned in the cell.</summary>
    private void Place(RectTransform child, int axis, float position, float cell, float alignment)
    {
        if (Controls(axis))
        {
            SetChildAlongAxis(child, axis, position, cell);
        }
        else
        {
            // Alignment is the fraction of the leftover put before the child: a child of 60 in a
            // cell of 100 at 0.5 moves by 20.
            SetChildAlongAxis(child, axis, position + ((cell - child.SizeDelta[axis]) * alignment));
        }
    }
}
