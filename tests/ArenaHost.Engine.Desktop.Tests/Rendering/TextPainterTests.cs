/*
 * Draws one line of text straight through `TextPainter` and checks that its dark pixels fall
 * inside the box the font measures. `Painting` replaces the engine's renderer, so nothing but this
 * text is on the white background, and `InkBox` finds the text's extent in the screenshot.
 */
using System.Numerics;
using ArenaHost.Engine.Desktop.Fonts;
using ArenaHost.Engine.Desktop.Rendering;
using ArenaHost.Engine.Desktop.Rendering.UI;
using ArenaHost.Engine.Desktop.Tests.Support;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Tests.Rendering;

public class TextPainterTests : WindowScene
{
    [SkippableTheory]
    [InlineData("首次启动", false)]
    [InlineData("Arena 竞技场", true)]
    public void Text_leaves_ink_inside_its_measured_line_box(string text, bool bold)
    {
        Open(320, 100);
        using var font = GlyphFont.LoadSystemFont();
        using var batch = new QuadBatch();
        var painter = new TextPainter(font, batch);
        Engine.Renderer = new Painting(() =>
        {
            Raylib.ClearBackground(Color.White);
            batch.Begin(ScreenSpace.ClipMatrix(320, 100));
            // Screen y grows upwards here, so 90 in a window 100 high is row 10 of the screenshot,
            // whose rows count downwards. That is why the ink's top is compared with 10.
            painter.Draw(text, new Vector2(10, 90), Vector2.UnitX, -Vector2.UnitY, 32, bold, Color.Black);
            batch.Flush();
        });

        var ink = InkBox(Shoot());

        var width = font.MeasureWidth(text, 32, bold);
        Assert.True(font.HasCjkGlyphs);
        Assert.InRange(ink.Left, 10, 16);
        Assert.InRange(ink.Right, 10 + width - 8, 10 + width + 2);
        Assert.InRange(ink.Top, 10, 22);
        Assert.InRange(ink.Bottom, 30, 10 + font.LineHeight(32));
    }

    private static (int Left, int Top, int Right, int Bottom) InkBox(PngPixels shot)
    {
        // If no pixel is dark, these start values remain and the range checks fail.
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var (r, g, b) = shot.At(x, y);
                // White sums to 765. Grey 90 (270) counts as ink, but grey 120 (360) does not,
                // which drops faint smoothed edges.
                if (r + g + b < 300)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        return (left, top, right, bottom);
    }

    private sealed class Painting(Action paint) : IFrameRenderer
    {
        public void Render(GameEngine engine) => paint();
    }
}
