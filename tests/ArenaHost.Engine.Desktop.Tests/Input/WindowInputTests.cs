/*
 * Checks that a quick tap, pressed and released between two frames, still reaches a button as a
 * click. Taps are scripted before `Shoot` runs the frames, and the listener counts what arrives.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Desktop.Tests.Input;

public class WindowInputTests : WindowScene
{
    [SkippableFact]
    public void A_press_and_release_between_two_frames_is_a_click()
    {
        Open(200, 200);
        var clicks = 0;
        Button(40, 40, 120, 120).OnClick.AddListener(() => clicks++);
        using var x = new XTestInput();
        // The button covers 40 to 160 on both axes. The taps at (100, 100) hit it and the one at
        // (10, 10) misses, so two clicks are expected; the frames between keep the taps apart.
        FrameScript.Create()
            .At(5, () => x.Tap(new Vector2(100, 100)))
            .At(10, () => x.Tap(new Vector2(10, 10)))
            .At(15, () => x.Tap(new Vector2(100, 100)));

        Shoot(frames: 20);

        Assert.Equal(2, clicks);
    }

    /// <summary>A button at (x, y) from the lower-left corner of the screen.</summary>
    private static Button Button(float x, float y, float width, float height)
    {
        var canvas = new SceneObject("canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var rect = (RectTransform)new SceneObject("button", typeof(RectTransform)).Transform;
        rect.SetParent(canvas.Transform, worldPositionStays: false);
        // With anchors and pivot at the parent's lower-left corner, the size delta is the full
        // size and the anchored position is the offset from that corner.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }
}
