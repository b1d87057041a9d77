/*
 * Compares two draw lists of the same scene: one from an engine resized after its layout had
 * settled, one from an engine that had the final size before the scene was built. BuildScene fills
 * whichever engine is current, Stretch places its elements by anchors and offsets, and Snapshot
 * turns a draw list into lines of text. The order matters: the first snapshot is taken before its
 * engine is disposed, and only then is the second engine created.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.UI.Layout;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Tests.UI;

/// <summary>Layout after a screen resize is layout at that size from the start.</summary>
public class ResizeTests : UITest
{
    /// <summary>
    /// The pairs cover shrinking, growing, an unchanged aspect (1280×720 to 1920×1080) and a turn
    /// from landscape to portrait (1024×768 to 600×800).
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 800, 600)]
    [InlineData(800, 600, 1280, 720)]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1024, 768, 600, 800)]
    [InlineData(640, 480, 1600, 600)]
    public void A_resized_screen_draws_what_a_screen_of_that_size_draws_from_the_start(int width, int height, int resizedWidth, int resizedHeight)
    {
        Engine.Screen.Resize(width, height);
        BuildScene();
        // Lets the layout settle at the old size first, so that there is something stale to
        // replace. After the resize a single Step has to be enough.
        Step(2);
        Engine.Screen.Resize(resizedWidth, resizedHeight);
        Step();
        var resized = Snapshot(UI.BuildDrawList());
        Engine.Dispose();

        // Has its own data folder, apart from the first engine's.
        using var fresh = new GameEngine(new EngineOptions { PersistentDataPath = Path.Combine(Folder, "fresh") });
        fresh.Screen.Resize(resizedWidth, resizedHeight);
        BuildScene();
        fresh.Step(1 / 60f);

        // The fresh engine supplies the expected value, so no coordinates are written down here
        // and the scene can change freely.
        Assert.Equal(Snapshot(UISystem.Of(fresh).BuildDrawList()), resized);
    }

    /// <summary>
    /// A scaled overlay canvas with stretched panels, a wrapped label sized by a fitter, a grid, a
    /// masked scroll list built by a layout group, and a screen-space-camera canvas.
    /// </summary>
    private static void BuildScene()
    {
        var canvas = NewCanvas("Scaled");
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;

        var side = Stretch<Image>("Side", canvas, Vector2.Zero, new Vector2(0.3f, 1), new Vector2(10), new Vector2(0, -10));
        // Both offsets have y -8, so the label starts with no height and the fitter supplies it
        // from the wrapped text. With the pivot at the top it grows downwards.
        var note = Stretch<Text>("Note", side, new Vector2(0, 1), Vector2.One, new Vector2(8, -8), new Vector2(-8, -8));
        note.RectTransform.Pivot = new Vector2(0.5f, 1);
        note.HorizontalOverflow = HorizontalWrapMode.Wrap;
        note.Value = "A long note that wraps onto more lines when its panel gets narrower, and fewer when it widens.";
        note.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var grid = Stretch<GridLayoutGroup>("Grid", canvas, new Vector2(0.3f, 0.5f), Vector2.One, new Vector2(10), new Vector2(-10));
        // At 1280×720 the grid is 0.7 × 1280 - 20 = 876 wide, room for nine columns (9 × 90 + 8 ×
        // 6 = 858). The twelve cells thus need a second row, and a new width can change the column
        // count.
        grid.CellSize = new Vector2(90, 60);
        grid.Spacing = new Vector2(6);
        for (var i = 0; i < 12; i++)
        {
            NewElement<Image>($"Cell {i}", grid, 0, 0, 1, 1);
        }

        var viewport = Stretch<Image>("Viewport", canvas, new Vector2(0.3f, 0), new Vector2(1, 0.5f), new Vector2(10), new Vector2(-10));
        viewport.SceneObject.AddComponent<Mask>();
        var content = Stretch<VerticalLayoutGroup>("Content", viewport, new Vector2(0, 1), Vector2.One, Vector2.Zero, Vector2.Zero);
        content.RectTransform.Pivot = new Vector2(0.5f, 1);
        content.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Twenty rows of 30 come to 600, more than the 340 the viewport has at 1280×720, so the
        // mask has something to clip.
        for (var i = 0; i < 20; i++)
        {
            var row = NewElement<Image>($"Row {i}", content, 0, 0, 10, 10);
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 30;
            Stretch<Text>("Label", row, Vector2.Zero, Vector2.One, new Vector2(6, 0), new Vector2(-6, 0)).Value = $"Row {i}";
        }

        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;

        var camera = new SceneObject("UI Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        // This canvas has no scaler, unlike the first one, so both ways of following the screen
        // size are compared.
        var cameraCanvas = NewCanvas("Through a camera", sortingOrder: 1);
        cameraCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        cameraCanvas.WorldCamera = camera;
        Stretch<Image>("Banner", cameraCanvas, new Vector2(0, 1), Vector2.One, new Vector2(40, -60), new Vector2(-40, -20));
    }

    private static T Stretch<T>(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
        where T : Component
    {
        var rect = NewElement(name, parent, 0, 0, 0, 0);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // The pivot comes before the offsets, because changing it afterwards would move the
        // rectangle about its anchored position and undo them.
        rect.Pivot = new Vector2(0.5f);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect.SceneObject.AddComponent<T>();
    }

    private static List<string> Snapshot(UIDrawList list)
    {
        var lines = new List<string>();
        foreach (ref readonly var command in list.Commands)
        {
            // A PushClip command carries its area as a rectangle in Clip, so it is turned into a
            // quad to share one line format with the others.
            var quad = command.Kind == UIDrawCommandKind.PushClip ? ScreenQuad.Upright(command.Clip) : command.Quad;
            // Rounding to two decimals keeps tiny float differences from failing the comparison.
            // Only kind, text, font size and corners take part in it.
            lines.Add($"{command.Kind} {command.Text} {command.FontSize:0.###} {quad.BottomLeft:0.##} {quad.BottomRight:0.##} {quad.TopRight:0.##} {quad.TopLeft:0.##}");
        }

        return lines;
    }
}
