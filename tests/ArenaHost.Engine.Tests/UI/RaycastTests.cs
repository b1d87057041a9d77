/*
 * Checks which graphics lie under a screen point and in what order they are reported. The tests
 * place overlapping elements, cast at a chosen point and compare the names in the shared hits
 * list, nearest first. The list holds everything that was hit and not just the front element, so a
 * missing name proves that the element was skipped.
 */
using System.Numerics;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Tests.UI;

public class RaycastTests : UITest
{
    /// <summary>
    /// Each cast replaces the contents, so results needed later must be copied out before the next
    /// cast.
    /// </summary>
    private readonly List<RaycastResult> hits = [];

    [Fact]
    public void Hits_come_nearest_first_children_over_parents_and_later_siblings_over_earlier()
    {
        var canvas = NewCanvas();
        var back = NewElement<Image>("back", canvas, 0, 0, 400, 400);
        NewElement<Image>("child", back, 0, 0, 100, 100);
        NewElement<Image>("front", canvas, 50, 50, 100, 100);

        // The point (75, 75) lies in all three images: back spans 0 to 400, child 0 to 100 and
        // front 50 to 150.
        EventSystem.Current!.RaycastAll(new Vector2(75, 75), hits);

        Assert.Equal(["front", "child", "back"], hits.Select(h => h.Object!.Name));
    }

    [Fact]
    public void A_mask_clips_the_hits_of_what_lies_below_it_but_not_its_own()
    {
        var canvas = NewCanvas();
        var viewport = NewElement<Image>("viewport", canvas, 100, 100, 200, 100);
        viewport.SceneObject.AddComponent<Mask>();
        // The row spans y 50 to 250 on screen, while the viewport spans only 100 to 200. A point
        // at y 60 is therefore inside the row but cut off by the mask.
        NewElement<Image>("row", viewport, 0, -50, 200, 200);

        UI.Raycast(new Vector2(150, 60), hits);
        var belowViewport = hits.Select(h => h.Object!.Name).ToArray();
        UI.Raycast(new Vector2(150, 150), hits);

        Assert.Empty(belowViewport);
        Assert.Equal(["row", "viewport"], hits.Select(h => h.Object!.Name));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_takes_the_hit_whatever_the_creation_order()
    {
        // Created in neither rising nor falling sorting order, so creation order cannot produce
        // the expected result by accident.
        var top = NewCanvas("top", sortingOrder: 5);
        var bottom = NewCanvas("bottom", sortingOrder: -1);
        var middle = NewCanvas("middle", sortingOrder: 0);
        foreach (var canvas in new[] { top, bottom, middle })
        {
            NewButton(canvas.Name + " button", canvas, 0, 0, 200, 200);
        }

        UI.Raycast(new Vector2(100, 100), hits);

        Assert.Equal(["top button", "middle button", "bottom button"], hits.Select(h => h.Object!.Name));
        Assert.Equal([top, middle, bottom], hits.Select(h => h.Canvas));
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_is_hit_by_its_own_order()
    {
        var low = NewCanvas("low", sortingOrder: 0);
        var high = NewCanvas("high", sortingOrder: 10);
        NewElement<Image>("high image", high, 0, 0, 200, 200);
        var popup = NewElement("popup", low, 0, 0, 200, 200);
        popup.SceneObject.AddComponent<Image>();
        var nested = popup.SceneObject.AddComponent<Canvas>();
        // The popup sits under the canvas of order 0. Its own order of 20 has to count for it to
        // come before the image at order 10.
        nested.OverrideSorting = true;
        nested.SortingOrder = 20;

        UI.Raycast(new Vector2(100, 100), hits);

        Assert.Equal(["popup", "high image"], hits.Select(h => h.Object!.Name));
    }

    [Fact]
    public void Graphics_with_the_hit_switch_off_inactive_objects_and_non_blocking_groups_are_not_hit()
    {
        var canvas = NewCanvas();
        NewElement<Image>("switched off", canvas, 0, 0, 100, 100).RaycastTarget = false;
        NewElement<Image>("inactive", canvas, 0, 0, 100, 100).SceneObject.SetActive(false);
        // The group has no graphic of its own; its switch has to reach the image below it.
        var group = NewElement<CanvasGroup>("group", canvas, 0, 0, 100, 100);
        group.BlocksRaycasts = false;
        NewElement<Image>("in group", group, 0, 0, 100, 100);
        NewElement<Image>("hit", canvas, 0, 0, 100, 100);

        UI.Raycast(new Vector2(50, 50), hits);

        Assert.Equal(["hit"], hits.Select(h => h.Object!.Name));
    }

    [Fact]
    public void A_rotated_element_is_hit_inside_its_turned_shape_only()
    {
        var canvas = NewCanvas();
        var diamond = NewElement<Image>("diamond", canvas, 200, 200, 100, 100).RectTransform;
        // The turn goes around the pivot, now the centre at (200, 200), so the tips lie about 70.7
        // away along the axes.
        diamond.Pivot = new Vector2(0.5f);
        diamond.LocalEulerAngles = new Vector3(0, 0, 45);

        UI.Raycast(new Vector2(200, 265), hits);
        var nearTip = hits.Count;
        // This point is inside the unturned square of 150 to 250, but 40 + 40 = 80 exceeds 70.7,
        // so it falls outside the diamond.
        UI.Raycast(new Vector2(160, 160), hits);

        Assert.Equal(1, nearTip);
        Assert.Empty(hits);
    }
}
