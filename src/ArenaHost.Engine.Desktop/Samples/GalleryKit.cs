using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Desktop.Samples;

/// <summary>The gallery's colours and the few builders it lays its widgets out with, in pixels from the parent's top-left corner.</summary>
internal static class GalleryKit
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
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    /// <summary>An element filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(inset);
        rect.OffsetMax = new Vector2(-inset);
        return rect;
    }

    public static Image Box(string name, Transform parent, float x, float y, float width, float height, Color color)
    {
        var image = Element(name, parent, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A panel: a fill inside a one-pixel edge.</summary>
    public static RectTransform Card(string name, Transform parent, float x, float y, float width, float height)
    {
        var edge = Box(name, parent, x, y, width, height, PanelEdge);
        edge.RaycastTarget = false;
        var fill = Fill("Fill", edge.Transform, 1).SceneObject.AddComponent<Image>();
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

    private static Text Write(RectTransform place, string text, int size, Color color, TextAnchor alignment, bool bold)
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
}
