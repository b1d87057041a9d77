/*
 * Checks the arithmetic that links anchors, pivot, anchored position and size to a rectangle and a
 * local position. The tests hang a child from Child() under a 200×100 parent, set some of these
 * properties and read the others straight back, without stepping the engine. Positions are
 * measured from the parent's pivot at its centre, so the parent spans -100 to 100 across and -50
 * to 50 up. One test covers the swap of a plain transform for a RectTransform instead.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Tests.UI;

public class RectTransformTests : EngineTest
{
    private readonly RectTransform parent;

    public RectTransformTests()
    {
        parent = (RectTransform)new SceneObject("parent", typeof(RectTransform)).Transform;
        parent.SizeDelta = new Vector2(200, 100);
    }

    /// <summary>
    /// Size is the anchor span times the parent's size plus SizeDelta, and the rectangle starts at
    /// minus pivot times size. In the third case 200 - 20 = 180 wide gives a start of -90. In the
    /// last, the anchors lie on the top edge at 50, so y is 50 - 5 = 45.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 20, 40, 30, -20, -15, 40, 30, 10, 20)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 40, 30, 0, 0, 40, 30, -90, -30)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -10, -90, -45, 180, 90, 0, 0)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, -5, 0, 20, -100, -20, 200, 20, 0, 45)]
    public void Anchors_pivot_position_and_size_resolve_the_rectangle_and_the_local_position(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float x, float y, float deltaX, float deltaY,
        float rectX, float rectY, float width, float height, float localX, float localY)
    {
        var child = Child();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(x, y);
        child.SizeDelta = new Vector2(deltaX, deltaY);

        Assert.Equal(new Rect(rectX, rectY, width, height), child.Rect);
        Assert.Equal(new Vector3(localX, localY, 0), child.LocalPosition);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_the_parent_is_resized()
    {
        var child = Child();
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = new Vector2(-10, -10);

        // The child is not touched again: its size must follow at once, as 300 - 10 by 50 - 10.
        parent.SizeDelta = new Vector2(300, 50);

        Assert.Equal(new Vector2(290, 40), child.Rect.Size);
    }

    [Fact]
    public void Setting_the_local_position_moves_the_anchored_position_with_it()
    {
        var child = Child();

        child.LocalPosition = new Vector3(7, -3, 2);

        // The two positions agree because the child's anchors sit at the parent's centre, the
        // point local positions are measured from. Z has no anchor and passes through unchanged.
        Assert.Equal(new Vector2(7, -3), child.AnchoredPosition);
        Assert.Equal(new Vector3(7, -3, 2), child.AnchoredPosition3D);
    }

    [Fact]
    public void Offsets_set_the_corners_against_the_anchors()
    {
        var child = Child();
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;

        child.OffsetMin = new Vector2(10, 5);
        child.OffsetMax = new Vector2(-20, -15);

        // The insets leave 200 - 10 - 20 = 170 by 100 - 5 - 15 = 80. The unequal margins shift the
        // middle by (10 - 20) / 2 and (5 - 15) / 2, hence the anchored (-5, -5).
        Assert.Equal(new Rect(-85, -40, 170, 80), child.Rect);
        Assert.Equal(new Vector2(-5, -5), child.AnchoredPosition);
    }

    [Fact]
    public void Moving_to_another_parent_without_keeping_the_world_place_keeps_the_anchored_layout()
    {
        var other = (RectTransform)new SceneObject("other", typeof(RectTransform)).Transform;
        other.SizeDelta = new Vector2(400, 400);
        var child = Child();
        child.AnchorMin = new Vector2(1, 1);
        child.AnchorMax = new Vector2(1, 1);
        child.AnchoredPosition = new Vector2(-10, -10);

        child.SetParent(other, worldPositionStays: false);

        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
        // The upper right corner of the new parent is (200, 200) from its centre, less 10 each
        // way. Under the old parent the same anchored position meant (90, 40).
        Assert.Equal(new Vector3(190, 190, 0), child.LocalPosition);
    }

    [Fact]
    public void A_graphic_added_to_a_plain_object_turns_its_transform_into_a_rect_transform()
    {
        var plain = new SceneObject("plain");
        plain.Transform.SetParent(parent);
        var child = new SceneObject("below");
        child.Transform.SetParent(plain.Transform);

        plain.AddComponent<Image>();

        // The transform is replaced by another object, so it must be read again after
        // AddComponent. Both links, up to the parent and down from the child, have to lead to the
        // new one.
        var rect = Assert.IsType<RectTransform>(plain.Transform);
        Assert.Same(parent, rect.Parent);
        Assert.Same(rect, child.Transform.Parent);
    }

    [Fact]
    public void Pinning_to_a_parent_edge_sets_anchor_position_and_size()
    {
        var child = Child();

        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, 5, 20);

        // The top edge lies at 50 - 5 = 45, and the middle of a height of 20 is 10 lower.
        Assert.Equal(new Vector3(0, 35, 0), child.LocalPosition);
        Assert.Equal(20, child.Rect.Height);
    }

    private RectTransform Child()
    {
        var child = (RectTransform)new SceneObject("child", typeof(RectTransform)).Transform;
        // Not keeping the world place leaves the default anchored layout as it is, which the
        // expected numbers build on.
        child.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
