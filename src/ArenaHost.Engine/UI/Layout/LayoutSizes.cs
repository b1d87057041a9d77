namespace ArenaHost.Engine.UI.Layout;

/// <summary>What an element asks of its layout group along one axis: its minimum, preferred and flexible sizes.</summary>
internal readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    public static LayoutSizes Of(RectTransform rect, RectAxis axis) =>
        new(LayoutUtility.GetMinSize(rect, axis), LayoutUtility.GetPreferredSize(rect, axis), LayoutUtility.GetFlexibleSize(rect, axis));
}
