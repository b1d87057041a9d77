using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Desktop.Samples;

/// <summary>The gallery's colours and the few builders it lays its widgets out with: pinned to the parent's top-left corner (in canvas units, y going down) or spanning its anchors.</summary>
public static class GalleryKit
{
    public static readonly Color Panel = FromHex(0x1B1F2B);
    public static readonly Color PanelEdge = FromHex(0x2C3244);
    public static readonly Color Well = FromHex(0x12151E);
    public static readonly Color Ink = FromHex(0xE9EDF5);
    public static readonly Color Muted = FromHex(0x8B95AB);
    public static readonly Color Accent = FromHex(0x3D7BFF);
    public static readonly Color Gold = FromHex(0xFFC23D);

    public static readonly ColorBlock ButtonColors = new(
        Normal: Accent,
        Highlighted: FromHex(0x5A92FF),
        Pressed: FromHex(0x2452B8),
        Selected: Accent,
        Disabled: FromHex(0x343A4B));

    public static Color FromHex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>An element at (x, y) from the parent's top-left corner, y going down.</summary>
    public static RectTransform Element(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = Child(name, parent);
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    /// <summary>An element filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0) =>
        Span(name, parent, Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(-inset));

    /// <summary>
    /// An element spanning two anchors of its parent (fractions, y going up), its corners offset
    /// from them by <paramref name="offsetMin"/> and <paramref name="offsetMax"/>: it follows the parent's size.
    /// </summary>
    public static RectTransform Span(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = Child(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    public static Image Box(string name, Transform parent, float x, float y, float width, float height, Color color)
    {
        var image = Element(name, parent, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>Makes <paramref name="place"/> a panel: a fill inside a one-pixel edge. Returns the fill, which holds the content.</summary>
    public static RectTransform Card(RectTransform place)
    {
        var edge = place.SceneObject.AddComponent<Image>();
        edge.Color = PanelEdge;
        edge.RaycastTarget = false;
        var fill = Fill("Fill", place, 1).SceneObject.AddComponent<Image>();
        fill.Color = Panel;
        fill.RaycastTarget = false;
        return fill.RectTransform;
    }

    public static Text Label(Transform parent, string text, float x, float y, float width, float height, int size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false) =>
        Write(Element("Label", parent, x, y, width, height), text, size, color, alignment, bold);

    /// <summary>A label filling its parent.</summary>
    public static Text Caption(Transform parent, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false) =>
        Write(Fill("Label", parent), text, size, color, alignment, bold);

    /// <summary>A small caps heading over a group of widgets.</summary>
    public static void Heading(Transform parent, string text, float x, float y) => Label(parent, text, x, y, 300, 20, 13, Muted, bold: true);

    public static Button Button(string name, Transform parent, string text, float x, float y, float width, float height)
    {
        var image = Box(name, parent, x, y, width, height, Color.White);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ButtonColors;
        Caption(image.Transform, text, 17, Ink, bold: true);
        return button;
    }

    /// <summary>Makes <paramref name="place"/> a label.</summary>
    public static Text Write(RectTransform place, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var label = place.SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.RaycastTarget = false;
        return label;
    }

    private static RectTransform Child(string name, Transform parent)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        return rect;
    }
}
