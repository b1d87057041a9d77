using System.Numerics;
using ArenaHost.Engine.Desktop.Fonts;

namespace ArenaHost.Engine.Desktop.Rendering.UI;

/// <summary>
/// Writes runs of text into the quad batch, glyph by glyph from the atlas of the nearest pixel
/// size; the pen moves by the font's measured advances, so drawn text matches its layout.
/// </summary>
internal sealed class TextPainter(GlyphFont font, QuadBatch batch)
{
    /// <summary>
    /// Draws <paramref name="text"/> at em size <paramref name="size"/> with the top of its line box at
    /// <paramref name="origin"/>; <paramref name="right"/> and <paramref name="down"/> are the
    /// text's unit axes on the screen (y up).
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 origin, Vector2 right, Vector2 down, float size, bool bold, Raylib_cs.Color color)
    {
        if (size <= 0 || color.A == 0)
        {
            return;
        }

        font.Learn(text);
        var atlas = font.AtlasFor(size);
        atlas.Prepare(text);
        batch.UseTexture(atlas.Texture);
        var scale = size * font.LineEms / atlas.PixelSize;
        var upright = right == Vector2.UnitX && down == -Vector2.UnitY;
        var snap = upright && MathF.Abs(scale - 1) < 0.02f;
        var boldOffset = GlyphFont.BoldOffset(size);
        var (width, height) = ((float)atlas.Width, (float)atlas.Height);
        var pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (atlas.TryGet(rune.Value, out var glyph) && glyph.Width > 0)
            {
                var u0 = glyph.X / width;
                var v0 = glyph.Y / height;
                var u1 = (glyph.X + glyph.Width) / width;
                var v1 = (glyph.Y + glyph.Height) / height;
                var topLeft = origin + (right * (pen + (glyph.OffsetX * scale))) + (down * (glyph.OffsetY * scale));
                if (snap)
                {
                    topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
                }

                var across = right * (glyph.Width * scale);
                var along = down * (glyph.Height * scale);
                Glyph(topLeft, across, along, u0, v0, u1, v1, color);
                if (bold)
                {
                    Glyph(topLeft + (right * boldOffset), across, along, u0, v0, u1, v1, color);
                }
            }

            pen += font.Advance(rune.Value, size, bold);
        }
    }

    private void Glyph(Vector2 topLeft, Vector2 across, Vector2 along, float u0, float v0, float u1, float v1, Raylib_cs.Color color)
    {
        var bottomLeft = topLeft + along;
        batch.Add(
            new QuadBatch.Corner(new Vector3(bottomLeft, 0), u0, v1),
            new QuadBatch.Corner(new Vector3(bottomLeft + across, 0), u1, v1),
            new QuadBatch.Corner(new Vector3(topLeft + across, 0), u1, v0),
            new QuadBatch.Corner(new Vector3(topLeft, 0), u0, v0),
            color);
    }
}
