/*
 * Builds a fixed leaderboard in its constructor and exposes the ScrollRect that drives it. Card
 * supplies the panel, a masked viewport clips a taller content element, and AddRow fills that
 * content with rows for a layout group to stack. The scroll view is wired up once the rows exist,
 * with CreateScrollbar supplying the bar beside the viewport.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.UI.Layout;
using static ArenaHost.Engine.Desktop.Samples.GalleryKit;

namespace ArenaHost.Engine.Desktop.Samples;

/// <summary>The gallery's scroll list: a leaderboard of 50 rows in a masked viewport with a scrollbar.</summary>
internal sealed class GalleryList
{
    private const int RowCount = 50;
    private const float RowHeight = 36;

    /// <summary>
    /// Shorter than the row count, so AddRow cycles through it and appends a round number to tell
    /// repeats apart.
    /// </summary>
    private static readonly string[] Names =
    [
        "Nova", "闪电侠", "Ironclad", "Whisper", "月光", "Blaze", "Quartz", "Falcon", "风暴", "Ember",
        "Drift", "Talon", "星辰", "Rook", "Mirage", "Cobalt", "烈焰", "Onyx", "Sable", "Vortex",
    ];

    /// <summary>Builds the list in <paramref name="place"/>; the viewport and the rows follow its size.</summary>
    public GalleryList(RectTransform place)
    {
        var panel = Card(place);
        Label(panel, "Leaderboard", 20, 12, 300, 30, 20, Ink, bold: true);
        // Both anchors sit at the panel's top-right corner, so the hint keeps its 362 × 30 size
        // and moves with the right edge.
        Write(Span("Hint", panel, Vector2.One, Vector2.One, new Vector2(-380, -42), new Vector2(-18, -12)), "50 players · wheel or drag to scroll", 14, Muted, TextAnchor.MiddleRight);

        // The insets leave 50 units at the top for the heading and 24 at the right for the
        // scrollbar.
        var viewport = Span("Viewport", panel, Vector2.Zero, Vector2.One, new Vector2(12), new Vector2(-24, -50)).SceneObject.AddComponent<Image>();
        viewport.Color = Well;
        viewport.SceneObject.AddComponent<Mask>();
        var content = Element("Content", viewport.Transform, 0, 0, 674, RowCount * RowHeight);
        // Element pins to the top-left corner; moving the right anchor to 1 makes the content
        // stretch across the viewport instead. The width in SizeDelta then counts as an addition
        // to the parent's width, so it has to become 0 or the content would be 674 too wide.
        content.AnchorMax = Vector2.One;
        content.SizeDelta = new Vector2(0, content.SizeDelta.Y);
        var rows = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        rows.ChildControlWidth = true;
        rows.ChildControlHeight = true;
        rows.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < RowCount; i++)
        {
            AddRow(content, i);
        }

        Scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        Scroll.Content = content;
        Scroll.Viewport = viewport.RectTransform;
        Scroll.Horizontal = false;
        Scroll.MovementType = ScrollMovementType.Clamped;
        Scroll.ScrollSensitivity = 36;
        // The bar is a child of the panel, not of the viewport, so the mask does not clip it.
        Scroll.VerticalScrollbar = CreateScrollbar(panel);
    }

    public ScrollRect Scroll { get; }

    private static Scrollbar CreateScrollbar(Transform panel)
    {
        // An 8-unit strip, from 18 to 10 units off the right edge. Its top and bottom insets
        // repeat the viewport's, so change them together.
        var track = Span("Scrollbar", panel, Vector2.UnitX, Vector2.One, new Vector2(-18, 12), new Vector2(-10, -50)).SceneObject.AddComponent<Image>();
        track.Color = Well;
        var handle = Fill("Handle", Fill("Sliding Area", track.Transform)).SceneObject.AddComponent<Image>();
        handle.Color = Muted with { A = 0.6f };
        var scrollbar = track.SceneObject.AddComponent<Scrollbar>();
        scrollbar.Direction = SliderDirection.BottomToTop;
        scrollbar.HandleRect = handle.RectTransform;
        scrollbar.TargetGraphic = handle;
        return scrollbar;
    }

    private static void AddRow(RectTransform content, int index)
    {
        var rank = index + 1;
        var row = Element($"Row {rank}", content, 0, 0, 674, RowHeight).SceneObject.AddComponent<Image>();
        row.Color = index % 2 == 0 ? Panel : Well;
        // The layout group controls row heights, so the height is given as a preferred size and
        // not just through Element.
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var medal = rank switch { 1 => Gold, 2 => FromHex(0xC9D1DE), 3 => FromHex(0xD08A4E), _ => Muted };
        Label(row.Transform, $"#{rank:00}", 16, 0, 60, RowHeight, 16, medal, bold: rank <= 3);
        // Index 0 gives "Nova 1", index 20 "Nova 2" and index 49 "Ember 3".
        Label(row.Transform, $"{Names[index % Names.Length]} {(index / Names.Length) + 1}", 84, 0, 360, RowHeight, 17, Ink);
        // Falls by 199 a row, from 50 × 199 = 9950 for the first to 199 for the last.
        Write(Span("Points", row.Transform, Vector2.UnitX, Vector2.One, new Vector2(-224, 0), new Vector2(-16, 0)), $"{(RowCount - index) * 199:N0} pts", 16, Muted, TextAnchor.MiddleRight);
    }
}
