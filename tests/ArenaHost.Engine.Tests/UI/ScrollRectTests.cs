/*
 * Checks scrolling by drag, wheel and scrollbar through the anchored position of the content. The
 * constructor builds the list, and the tests send input through the base class helpers and then
 * read where the content ended up. With 600 of content in a 300 viewport the position runs from 0
 * at the top to 300 at the end, while the normalized position runs the other way, from 1 to 0.
 */
using System.Numerics;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Tests.UI;

/// <summary>A vertical list: a 200×300 viewport at (100, 100) with a content 600 high pinned to its top.</summary>
public class ScrollRectTests : UITest
{
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    public ScrollRectTests()
    {
        var canvas = NewCanvas();
        var view = NewElement<Image>("scrList", canvas, 100, 100, 200, 300);
        view.SceneObject.AddComponent<Mask>();
        scroll = view.SceneObject.AddComponent<ScrollRect>();
        content = NewElement("Content", view, 0, 0, 200, 600);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // The anchors now span the viewport's width, so the 200 given at creation would be added
        // to it and make 400. Zero means exactly as wide as the viewport.
        content.SizeDelta = new Vector2(0, 600);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Horizontal = false;
        // Switched off so that the content stops where a drag leaves it and the distances come out
        // exact.
        scroll.Inertia = false;
    }

    [Fact]
    public void Dragging_up_moves_the_content_up_by_the_same_distance()
    {
        Drag(new Vector2(200, 150), new Vector2(200, 250));

        Assert.Equal(new Vector2(0, 100), content.AnchoredPosition);
        // 100 of the 300 range is scrolled, which leaves 1 - 100 / 300 = 2/3.
        Assert.Equal(2 / 3f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_rolled_toward_the_user_scrolls_down_and_a_clamped_list_stops_at_its_end()
    {
        scroll.MovementType = ScrollMovementType.Clamped;
        // The wheel acts on what is under the pointer, so the mouse has to be over the viewport
        // first.
        Input.MoveMouse(new Vector2(200, 200));
        Input.ScrollWheel(new Vector2(0, -3));
        Step();
        var afterThreeSteps = content.AnchoredPosition.Y;
        Input.ScrollWheel(new Vector2(0, -100));
        Step();

        Assert.Equal(3 * scroll.ScrollSensitivity, afterThreeSteps);
        Assert.Equal(300, content.AnchoredPosition.Y);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_top_follows_less_and_springs_back()
    {
        Drag(new Vector2(200, 300), new Vector2(200, 200));
        var pulled = content.AnchoredPosition.Y;
        Step(60);

        // The drag goes down by 100 from the top, where nothing is left to show. The content must
        // give way, but by less than the full distance.
        Assert.InRange(pulled, -99, -1);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void With_inertia_the_content_coasts_on_after_a_fast_drag()
    {
        scroll.Inertia = true;
        // Two steps make the drag fast, 50 each, so there is speed left at release.
        Drag(new Vector2(200, 150), new Vector2(200, 250), steps: 2);
        var released = content.AnchoredPosition.Y;
        Step(5);

        Assert.True(content.AnchoredPosition.Y > released);
        Assert.True(scroll.Velocity.Y > 0);
    }

    [Fact]
    public void A_vertical_scrollbar_follows_the_content_and_moves_it()
    {
        var bar = NewElement<Image>("bar", scroll, 190, 0, 10, 300).SceneObject.AddComponent<Scrollbar>();
        bar.Direction = SliderDirection.BottomToTop;
        bar.HandleRect = NewElement<Image>("handle", bar, 0, 0, 10, 10).RectTransform;
        scroll.VerticalScrollbar = bar;
        Step();

        // The bar's size is the visible share, 300 / 600. Value 1 is the top because the direction
        // runs from bottom to top.
        Assert.Equal(0.5f, bar.Size, 3);
        Assert.Equal(1, bar.Value, 3);
        bar.Value = 0;
        Assert.Equal(300, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_scroll_view_without_content_warns_once_and_ignores_drags_and_the_wheel()
    {
        scroll.Content = null;
        // Capturing starts before any input, so that a warning from the first drag is counted as
        // well. Drag, wheel and Step together may log it just once.
        using var log = Log.Capture();

        Drag(new Vector2(200, 150), new Vector2(200, 250));
        Input.ScrollWheel(new Vector2(0, 1));
        Step();

        Assert.Single(log.Entries, e => e.Message.Contains("no content to scroll"));
    }
}
