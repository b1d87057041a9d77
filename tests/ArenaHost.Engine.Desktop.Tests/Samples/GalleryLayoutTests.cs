/*
 * Checks the sample gallery's layout at several screen sizes without opening a window. `Start`
 * sets the size, builds the gallery and runs one step so that the layout is settled; the tests
 * then look panels up by path with `Find` and compare their screen rectangles from `Bounds`. The
 * resize test compares whole frames as text made by `Snapshot`. Screen coordinates have y growing
 * upwards.
 */
using System.Numerics;
using ArenaHost.Engine.Desktop.Samples;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.World;
using Rect = ArenaHost.Engine.Maths.Rect;

namespace ArenaHost.Engine.Desktop.Tests.Samples;

/// <summary>The gallery laid out headless at screens of other shapes than its design.</summary>
public sealed class GalleryLayoutTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gallery-layout-").FullName;
    private readonly GameEngine engine;

    public GalleryLayoutTests() => engine = new GameEngine(new EngineOptions { PersistentDataPath = folder });

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1600, 600)]
    [InlineData(600, 800)]
    [InlineData(1024, 768)]
    public void Every_panel_fits_the_screen_and_none_overlaps_another(int width, int height)
    {
        var gallery = Start(width, height);
        var screen = new Rect(0, 0, width, height);
        var widgets = Bounds(Find(gallery, "Widgets"));
        var stage = Bounds(Find(gallery, "Right Column/Stage"));
        var list = Bounds(Find(gallery, "Right Column/Leaderboard"));

        foreach (var panel in new[] { widgets, stage, list })
        {
            Assert.True(Inside(screen, panel), $"{panel} leaves the {width}x{height} screen");
        }

        Assert.False(widgets.Overlaps(stage) || widgets.Overlaps(list) || stage.Overlaps(list), $"panels overlap: {widgets} {stage} {list}");
        Assert.True(Inside(list, Bounds(gallery.ScrollList.Viewport!)), "the list's viewport leaves its panel");
        // In a row, child 0 holds the rank and child 2 the points. They are the outer cells to
        // check, since a list that is too narrow would cut one of them off.
        var firstRow = (RectTransform)gallery.ScrollList.Content!.GetChild(0);
        Assert.True(Inside(Bounds(gallery.ScrollList.Viewport!), Bounds((RectTransform)firstRow.GetChild(0))), "the first rank is outside the viewport");
        Assert.True(Inside(Bounds(gallery.ScrollList.Viewport!), Bounds((RectTransform)firstRow.GetChild(2))), "the first points are outside the viewport");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(600, 800)]
    public void The_3D_view_and_its_caption_stay_on_the_stage(int width, int height)
    {
        var gallery = Start(width, height);
        var stage = Bounds(Find(gallery, "Right Column/Stage"));
        var viewport = gallery.Camera.Viewport;
        // The viewport is given in fractions of the screen, so it is scaled to pixels before it is
        // compared: 0.5 of a width of 1280 is 640.
        var pixels = new Rect(viewport.X * width, viewport.Y * height, viewport.Width * width, viewport.Height * height);

        Assert.Equal(stage, pixels, new RectComparer(0.01f));
        Assert.True(Inside(stage, Bounds(Find(gallery, "Right Column/Stage/Stage Caption"))), "the caption left the 3D view");
    }

    [Theory]
    [InlineData(1280, 720, 800, 600)]
    [InlineData(800, 600, 1280, 720)]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1024, 768, 600, 800)]
    public void After_a_resize_the_gallery_draws_as_when_it_starts_at_that_size(int width, int height, int resizedWidth, int resizedHeight)
    {
        var gallery = Start(width, height);
        engine.Screen.Resize(resizedWidth, resizedHeight);
        // The new size reaches the layout during a step, so the snapshot has to wait for one.
        engine.Step(1 / 60f);
        var resized = Snapshot(gallery);
        // The snapshot reads the current engine, so it is taken before this engine closes and the
        // fresh one takes over. The class's own `Dispose` closes this engine a second time.
        engine.Dispose();

        using var fresh = new GameEngine(new EngineOptions { PersistentDataPath = folder });
        fresh.Screen.Resize(resizedWidth, resizedHeight);
        var started = Gallery.Build();
        fresh.Step(1 / 60f);

        // The lists are compared line by line, so the order of draw commands must match as well as
        // their positions.
        Assert.Equal(Snapshot(started), resized);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(600, 800)]
    public void An_extra_row_sits_between_the_3D_view_and_the_list_and_overlaps_neither(int width, int height)
    {
        engine.Screen.Resize(width, height);
        RectTransform? card = null;
        Camera? camera = null;
        // The callback hands over the row's place and the stage camera; both are kept in locals
        // for the checks after the step.
        var gallery = Gallery.Build((place, stageCamera) => (card, camera) = (place, stageCamera));
        engine.Step(1 / 60f);

        var stage = Bounds(Find(gallery, "Right Column/Stage"));
        var list = Bounds(Find(gallery, "Right Column/Leaderboard"));
        var row = Bounds(Find(gallery, "Right Column/Extra Row"));
        Assert.Same(gallery.Camera, camera);
        Assert.True(Inside(row, Bounds(card!)), "the card leaves its row");
        Assert.False(row.Overlaps(stage) || row.Overlaps(list), $"the row overlaps: {row} {stage} {list}");
        // With y growing upwards, the row's bottom must be above the list's top and its top below
        // the stage's bottom; touching edges fail.
        Assert.True(row.YMin > list.YMax && row.YMax < stage.YMin, $"the row is not between: {row} {stage} {list}");
        // The minimum of 100 design units shrinks with the tighter axis: at 800x600 the factors
        // are 0.625 and 0.833, which gives 62.5 pixels.
        Assert.True(row.Height > 100 * Math.Min(width / 1280f, height / 720f), $"the row is too low: {row}");
    }

    /// <summary>
    /// Shared edges count as inside, and 0.01 of slack absorbs floating-point rounding.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.01f && inner.YMin >= outer.YMin - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;

    /// <summary>
    /// A path that does not exist throws with its name, so a renamed panel is easy to tell from a
    /// layout failure.
    /// </summary>
    private static RectTransform Find(Gallery gallery, string path) =>
        (RectTransform)(gallery.Canvas.Transform.Find(path) ?? throw new InvalidOperationException($"no '{path}'"));

    private static Rect Bounds(RectTransform rect) => UIGeometry.GetScreenQuad(rect).Bounds;

    /// <summary>The frame's UI draw commands and the 3D view's viewport, as text to compare.</summary>
    private static List<string> Snapshot(Gallery gallery)
    {
        // The draw list comes from the current engine, so the gallery passed in must belong to
        // that engine.
        var list = UISystem.Of(GameEngine.Current).BuildDrawList();
        var lines = new List<string> { $"camera {gallery.Camera.Viewport} {gallery.Camera.FieldOfView:0.###}" };
        foreach (ref readonly var command in list.Commands)
        {
            // Clips are plain rectangles, so they are turned into upright quads to share
            // `Corners`. Rounding in the text keeps tiny float differences from counting as
            // changes.
            lines.Add(command.Kind switch
            {
                UIDrawCommandKind.Quad => $"quad {Corners(command.Quad)} {command.Color}",
                UIDrawCommandKind.Text => $"text '{command.Text}' {Corners(command.Quad)} {command.FontSize:0.###}",
                UIDrawCommandKind.PushClip => $"clip {Corners(ScreenQuad.Upright(command.Clip))}",
                _ => "pop",
            });
        }

        return lines;
    }

    /// <summary>
    /// Two opposite corners are enough to fix an upright rectangle.
    /// </summary>
    private static string Corners(ScreenQuad quad) => $"{quad.BottomLeft:0.##} {quad.TopRight:0.##}";

    private Gallery Start(int width, int height)
    {
        // The size is set before building, so the gallery starts at it and does not go through a
        // resize.
        engine.Screen.Resize(width, height);
        var gallery = Gallery.Build();
        engine.Step(1 / 60f);
        return gallery;
    }

    private sealed class RectComparer(float tolerance) : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) =>
            MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Width - b.Width) <= tolerance && MathF.Abs(a.Height - b.Height) <= tolerance;

        /// <summary>
        /// Rectangles within the tolerance count as equal and must share a hash code, which only a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Rect obj) => 0;
    }
}
