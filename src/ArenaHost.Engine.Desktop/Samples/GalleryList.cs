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

    private static readonly string[] Names =
    [
        "Nova", "闪电侠", "Ironclad", "Whisper", "月光", "Blaze", "Quartz", "Falcon", "风暴", "Ember",
        "Drift", "Talon", "星辰", "Rook", "Mirage", "Cobalt", "烈焰", "Onyx", "Sable", "Vortex",
    ];

    public GalleryList(Transform canvas)
    {
        var panel = Card("Leaderboard", canvas, 544, 424, 712, 272).Transform;
        Label(panel, "Leaderboard", 20, 12, 300, 30, 20, Ink, bold: true);
        Label(panel, "50 players · wheel or drag to scroll", 330, 12, 362, 30, 14, Muted, TextAnchor.MiddleRight);

        var viewport = Box("Viewport", panel, 12, 50, 674, 208, Well);
        viewport.SceneObject.AddComponent<Mask>();
        var content = Element("Content", viewport.Transform, 0, 0, 674, RowCount * RowHeight);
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
        Scroll.VerticalScrollbar = CreateScrollbar(panel);
    }

    public ScrollRect Scroll { get; }

    private static Scrollbar CreateScrollbar(Transform panel)
    {
        var track = Box("Scrollbar", panel, 692, 50, 8, 208, Well);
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
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var medal = rank switch { 1 => Gold, 2 => FromHex(0xC9D1DE), 3 => FromHex(0xD08A4E), _ => Muted };
        Label(row.Transform, $"#{rank:00}", 16, 0, 60, RowHeight, 16, medal, bold: rank <= 3);
        Label(row.Transform, $"{Names[index % Names.Length]} {(index / Names.Length) + 1}", 84, 0, 360, RowHeight, 17, Ink);
        Label(row.Transform, $"{(RowCount - index) * 199:N0} pts", 450, 0, 208, RowHeight, 16, Muted, TextAnchor.MiddleRight);
    }
}
