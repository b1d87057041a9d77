/*
 * Checks the sample gallery end to end by drawing it in a real window and comparing screenshot
 * pixels with the colours and positions the scene itself reports. Each test calls Open first,
 * since the window and renderer must exist before Gallery.Build, then sets up pointer or scripted
 * input, and only then calls Shoot, which runs the frames. Widget rectangles and camera
 * projections give engine screen points with the origin at the bottom left, and the At helper
 * turns them into image rows counted from the top. Colours are compared as RGB bytes without
 * alpha.
 */
using System.Numerics;
using ArenaHost.Engine.Desktop.Samples;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.Core;
using Raylib = Raylib_cs.Raylib;
using Color = ArenaHost.Engine.Maths.Color;

namespace ArenaHost.Engine.Desktop.Tests.Samples;

public class GalleryTests : WindowScene
{
    /// <summary>
    /// The window opens at the gallery's own design size; only the resize test leaves it, by going
    /// to 800 by 600.
    /// </summary>
    private const int Width = Gallery.DesignWidth;
    private const int Height = Gallery.DesignHeight;

    [SkippableFact]
    public void The_gallery_draws_its_buttons_the_chinese_line_the_masked_list_and_the_glass_cube()
    {
        Open(Width, Height);
        var gallery = Gallery.Build();
        // The connection can close before the frames run, because the pointer's position lives on
        // the X server and stays where it was put.
        using (var x = new XTestInput())
        {
            x.MoveTo(new Vector2(Width - 4, 4)); // no widget under the pointer: every button shows its own state
        }

        var shot = Shoot(frames: 3);

        // Exact equality is possible because WindowScene opens its window with anti-aliasing off
        // and the sampled point lies in the button's plain fill.
        Assert.Equal(Bytes(GalleryKit.ButtonColors.Normal), At(shot, LeftInside(gallery.NormalButton.RectTransform)));
        Assert.Equal(Bytes(GalleryKit.ButtonColors.Pressed), At(shot, LeftInside(gallery.PressedButton.RectTransform)));
        Assert.Equal(Bytes(GalleryKit.ButtonColors.Disabled), At(shot, LeftInside(gallery.DisabledButton.RectTransform)));

        Assert.True(Renderer!.Font.HasCjkGlyphs, "a CJK font must be installed (fonts-wqy-zenhei)");
        // The threshold below counts bright pixels over the whole line, so it shows that glyphs
        // were drawn but not which ones.
        var chinese = Bounds(gallery.ChineseLine.RectTransform);
        Assert.True(Ink(shot, chinese) > 800, "the Chinese line left too little ink");

        // Row 6 reaches 8 pixels below the viewport; the mask keeps the card's fill there.
        var viewport = Bounds(gallery.ScrollList.Viewport!);
        // Y grows upwards here, so subtracting goes below the list. Four pixels down is inside the
        // 8-pixel overhang, where an unmasked row would show.
        var belowList = new Vector2(viewport.Center.X, viewport.YMin - 4);
        Assert.Equal(Bytes(GalleryKit.Panel), At(shot, belowList));
        // Given the equality above, this fails only if Panel and Well become the same colour, in
        // which case the mask check would no longer prove anything.
        Assert.NotEqual(Bytes(GalleryKit.Well), At(shot, belowList));

        // Through the glass the pillar still shows, tinted by the glass.
        var camera = gallery.Camera;
        var pillar = gallery.Pillar.Transform.Position;
        // Three samples separate tint from opacity: the pillar above the glass, the pillar seen
        // through it, and glass with no pillar behind. The glass must lower red and raise blue
        // against the bare pillar, yet keep more red than glass alone, which an opaque cube would
        // not.
        var bare = At(shot, Screen(camera.WorldToScreenPoint(pillar + new Vector3(0, 0.85f, 0))));
        var behindGlass = At(shot, Screen(camera.WorldToScreenPoint(pillar + new Vector3(0, -0.5f, 0))));
        var glassOverGround = At(shot, Screen(camera.WorldToScreenPoint(gallery.GlassCube.Transform.Position + new Vector3(0.45f, 0.3f, -0.6f))));
        Assert.True(behindGlass.R < bare.R - 30, $"glass does not tint the pillar: {behindGlass} against {bare}");
        Assert.True(behindGlass.B > bare.B + 30, $"glass does not tint the pillar: {behindGlass} against {bare}");
        Assert.True(behindGlass.R > glassOverGround.R + 50, $"the pillar does not show through the glass: {behindGlass} against {glassOverGround}");
    }

    [SkippableFact]
    public void Mouse_and_keyboard_reach_the_widgets()
    {
        Open(Width, Height);
        var gallery = Gallery.Build();
        var clicks = 0;
        gallery.NormalButton.OnClick.AddListener(() => clicks++);
        // Stays connected until the test ends, because the scripted actions send their events
        // through it while Shoot runs.
        using var x = new XTestInput();
        // Each press and its release are two frames apart, so the window sees them in different
        // frames. The order matters: clicking the input field must come before the key so that the
        // letter has a focused field, and the pointer must be over the list before the wheel
        // turns.
        FrameScript.Create()
            .At(5, () => x.Press(Bounds(gallery.NormalButton.RectTransform).Center))
            .At(7, x.Release)
            .At(9, () => x.Press(Bounds(gallery.Toggle.RectTransform).Center))
            .At(11, x.Release)
            .At(13, () => x.Press(Bounds(gallery.InputField.RectTransform).Center))
            .At(15, x.Release)
            .At(17, () => x.Key('z', pressed: true))
            .At(19, () => x.Key('z', pressed: false))
            .At(21, () => x.MoveTo(Bounds(gallery.ScrollList.Viewport!).Center))
            .At(23, () => x.WheelTowardsUser(2));

        // The last scripted step is at frame 23, so 30 frames leave several for the wheel to take
        // effect.
        Shoot(frames: 30);

        Assert.Equal(1, clicks);
        Assert.False(gallery.Toggle.IsOn);
        // The typed letter lands after the text already in the field, so this also checks where
        // the click left the caret.
        Assert.Equal("Player Onez", gallery.InputField.Text);
        Assert.True(gallery.ScrollList.Content!.AnchoredPosition.Y > 0, "the wheel did not scroll the list");
    }

    [SkippableFact]
    public void After_a_live_resize_the_gallery_draws_where_a_start_at_that_size_does()
    {
        Open(Width, Height);
        var gallery = Gallery.Build();
        using (var x = new XTestInput())
        {
            x.MoveTo(new Vector2(Width - 4, 4));
        }

        // The size changes while frames are running, and the remaining frames of the 12 give the
        // window, layout and renderer time to follow.
        FrameScript.Create().At(3, () => Raylib.SetWindowSize(800, 600));

        var shot = Shoot(frames: 12);

        // Checked first because every later sample depends on the shot really having the new size.
        Assert.Equal((800, 600), (shot.Width, shot.Height));
        Assert.Equal(Bytes(GalleryKit.ButtonColors.Normal), At(shot, LeftInside(gallery.NormalButton.RectTransform)));
        Assert.Equal(Bytes(GalleryKit.ButtonColors.Disabled), At(shot, LeftInside(gallery.DisabledButton.RectTransform)));
        // Bounds are read after the run, so they describe the layout at 800 by 600, not the one
        // built at design size.
        var viewport = Bounds(gallery.ScrollList.Viewport!);
        Assert.Equal(Bytes(GalleryKit.Panel), At(shot, new Vector2(viewport.Center.X, viewport.YMin - 4)));
        var firstRank = Bounds(gallery.ScrollList.Content!.GetChild(0).GetChild(0));
        Assert.True(Marks(shot, firstRank, GalleryKit.Panel) > 20, "the first row's rank is hidden");
        // Projects a fixed world point, x = -3.8, through the camera after the resize. If the
        // camera's aspect and the drawn view disagreed, the projected pixel would miss the red
        // cube.
        var cubeRed = At(shot, Screen(gallery.Camera.WorldToScreenPoint(new Vector3(-2 * 1.9f, 0.6f, -0.55f))));
        Assert.True(cubeRed.R > cubeRed.G + 60, $"the 3D view is not where its camera says: {cubeRed}");
    }

    private static (int, int, int) Bytes(Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        return (r, g, b);
    }

    /// <summary>The element's rectangle in screen pixels (origin bottom-left): the gallery's canvas is an overlay.</summary>
    private static Maths.Rect Bounds(Transform element)
    {
        // Corners 0 and 2 are diagonal opposites, used as the minimum and the maximum. The cast
        // means that only an element with a RectTransform may be passed.
        var corners = ((RectTransform)element).GetWorldCorners();
        return Maths.Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    private static Vector2 LeftInside(RectTransform rect)
    {
        // Samples 8 pixels in from the left edge at half height. A button spanning x 100 to 300
        // and y 40 to 80 gives (108, 60).
        var bounds = Bounds(rect);
        return new Vector2(bounds.X + 8, bounds.Center.Y);
    }

    /// <summary>
    /// Drops the depth that the camera projection returns in Z.
    /// </summary>
    private static Vector2 Screen(Vector3 point) => new(point.X, point.Y);

    private static (int R, int G, int B) At(PngPixels shot, Vector2 screen)
    {
        // Flips Y for the image: in a shot 600 high, y = 4 reads row 596. Without the clamp y = 0
        // would give row 600, one past the last.
        var (r, g, b) = shot.At((int)screen.X, Math.Clamp((int)(shot.Height - screen.Y), 0, shot.Height - 1));
        return (r, g, b);
    }

    /// <summary>How many pixels of the area stand out from its background colour.</summary>
    private static int Marks(PngPixels shot, Maths.Rect area, Color background)
    {
        var (br, bg, bb) = Bytes(background);
        var count = 0;
        for (var y = (int)area.YMin; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.XMin; x < (int)area.XMax; x++)
            {
                var (r, g, b) = At(shot, new Vector2(x, y));
                // Sums the differences of the three channels, so a pixel off by 40, 30 and 25
                // counts with 95, while one off by 30 in each does not, as 90 is not above the
                // limit.
                count += Math.Abs(r - br) + Math.Abs(g - bg) + Math.Abs(b - bb) > 90 ? 1 : 0;
            }
        }

        return count;
    }

    private static int Ink(PngPixels shot, Maths.Rect area)
    {
        var count = 0;
        for (var y = (int)area.YMin; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.XMin; x < (int)area.XMax; x++)
            {
                var (r, g, b) = At(shot, new Vector2(x, y));
                // Counts bright pixels only: (151, 151, 151) sums to 453 and counts, while (150,
                // 150, 150) does not.
                count += r + g + b > 450 ? 1 : 0;
            }
        }

        return count;
    }
}
