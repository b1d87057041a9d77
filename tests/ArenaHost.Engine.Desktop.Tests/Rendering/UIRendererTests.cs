/*
 * Checks how UI is drawn in a window: nested masks, canvas order and images that fail to decode.
 * The tests build canvases with `NewCanvas` and boxes with `Box`, render with `Shoot` and read
 * single pixels through `At`. Positions count from the bottom-left corner, as in the UI itself,
 * and `At` flips y to match the screenshot's rows.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;
using Color = ArenaHost.Engine.Maths.Color;

namespace ArenaHost.Engine.Desktop.Tests.Rendering;

public class UIRendererTests : WindowScene
{
    private const int Size = 200;

    [SkippableFact]
    public void Nested_masks_clip_to_the_overlap_of_their_rectangles()
    {
        Open(Size, Size);
        var canvas = NewCanvas(0);
        var outer = Box(canvas.Transform, 20, 20, 100, 100, Color.Blue);
        outer.SceneObject.AddComponent<Mask>();
        var inner = Box(outer.Transform, 50, 50, 100, 100, Color.Green);
        inner.SceneObject.AddComponent<Mask>();
        // On screen the outer mask covers 20 to 120 and the inner one 70 to 170, so they overlap
        // from 70 to 120. This box starts at -30 and covers the whole window, so red shows
        // wherever the clip lets it through.
        Box(inner.Transform, -100, -100, 400, 400, Color.Red);

        var shot = Shoot();

        Assert.Equal((255, 0, 0), At(shot, 95, 95));
        Assert.Equal((0, 0, 255), At(shot, 40, 40));
        // This point is inside the inner mask but outside the outer one, so it would be red if the
        // inner clip replaced the outer one instead of being cut by it.
        Assert.Equal((0, 0, 0), At(shot, 150, 150));
    }

    [SkippableFact]
    public void Canvases_draw_by_sorting_order_over_the_world()
    {
        Open(Size, Size);
        var camera = new SceneObject("camera").AddComponent<World.Camera>();
        camera.ClearColor = Color.Green;
        // The canvas with the higher order is created first, so creation order alone would give
        // the wrong result where the boxes overlap, from 50 to 100.
        var front = NewCanvas(5);
        Box(front.Transform, 0, 0, 100, 100, Color.Red);
        var back = NewCanvas(1);
        Box(back.Transform, 50, 50, 100, 100, Color.Blue);

        var shot = Shoot();

        Assert.Equal((255, 0, 0), At(shot, 75, 75));
        Assert.Equal((0, 0, 255), At(shot, 125, 125));
        Assert.Equal((0, 255, 0), At(shot, 175, 175));
    }

    [SkippableFact]
    public void An_image_that_cannot_be_decoded_logs_and_draws_white()
    {
        Open(Size, Size);
        using var log = Log.Capture();
        var image = Box(NewCanvas(0).Transform, 50, 50, 100, 100, Color.White);

        // The bytes begin with the PNG signature but hold no valid image after it.
        var loaded = image.LoadSprite("broken.png", [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        var shot = Shoot();

        Assert.False(loaded);
        Assert.True(log.Contains("broken.png", LogLevel.Error));
        // The box keeps its own white colour, so a failed load must leave it drawn and not hidden.
        Assert.Equal((255, 255, 255), At(shot, 100, 100));
    }

    private static Canvas NewCanvas(int sortingOrder)
    {
        var canvas = new SceneObject("canvas", typeof(RectTransform)).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An image at (x, y) from its parent's lower-left corner.</summary>
    private static Image Box(Transform parent, float x, float y, float width, float height, Color color)
    {
        var rect = (RectTransform)new SceneObject("box", typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        // Anchors and pivot at zero make the position an offset from the parent's lower-left
        // corner and the size delta the actual size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>The pixel at a screen point counted from the bottom-left corner.</summary>
    private static (byte, byte, byte) At(PngPixels shot, int x, int y) => shot.At(x, Size - 1 - y);
}
