using System.Text;
using ArenaHost.Engine.Logging;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Fonts;

/// <summary>
/// The glyphs of one font at one pixel size in one texture, rasterised as texts first need them
/// and packed in place, so a new character never redraws the others. Needs an open window.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Padding = 1;
    private const int StartHeight = 256;
    private const int MaximumHeight = 4096;

    private readonly byte[]? fontFile;
    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly List<int> missing = [];
    private readonly ShelfPacker? packer;
    private byte[] pixels = [];
    private bool changed;
    private bool full;
    private uint texture;
    private int textureHeight;

    private GlyphAtlas(byte[] fontFile, int pixelSize)
    {
        this.fontFile = fontFile;
        PixelSize = pixelSize;
        Width = pixelSize <= 40 ? 512 : 1024;
        Height = StartHeight;
        pixels = new byte[Width * Height * 2];
        packer = new ShelfPacker(Width, Height);
    }

    private GlyphAtlas(Font font)
    {
        PixelSize = font.BaseSize;
        Width = font.Texture.Width;
        Height = font.Texture.Height;
        texture = font.Texture.Id;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var rec = font.Recs[i];
            var info = font.Glyphs[i];
            glyphs[info.Value] = new Glyph((int)rec.X, (int)rec.Y, (int)rec.Width, (int)rec.Height, info.OffsetX, info.OffsetY);
        }
    }

    /// <summary>The size glyphs were rasterised at; drawing at other sizes scales them.</summary>
    public int PixelSize { get; }

    public int Width { get; }

    public int Height { get; private set; }

    /// <summary>The font's frame in which text last drew from the atlas.</summary>
    public int LastUsed { get; set; }

    /// <summary>The atlas texture, uploaded first if glyphs were added.</summary>
    public uint Texture
    {
        get
        {
            if (changed)
            {
                Upload();
            }

            return texture;
        }
    }

    public static GlyphAtlas ForFontFile(byte[] fontFile, int pixelSize) => new(fontFile, pixelSize);

    /// <summary>raylib's built-in Latin font: a fixed set of glyphs at 10 pixels.</summary>
    public static GlyphAtlas ForDefaultFont() => new(Raylib.GetFontDefault());

    public bool TryGet(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Rasterises the characters of <paramref name="text"/> that the atlas does not hold yet.</summary>
    public void Prepare(ReadOnlySpan<char> text)
    {
        if (fontFile is null || full)
        {
            return;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && !glyphs.ContainsKey(rune.Value) && !missing.Contains(rune.Value))
            {
                missing.Add(rune.Value);
            }
        }

        if (missing.Count > 0)
        {
            Rasterise();
        }
    }

    public void Dispose()
    {
        // The built-in font's texture belongs to raylib.
        if (fontFile is not null && texture != 0)
        {
            Rlgl.UnloadTexture(texture);
        }

        texture = 0;
    }

    private void Rasterise()
    {
        var codepoints = missing.ToArray();
        missing.Clear();
        GlyphInfo* rendered;
        fixed (byte* file = fontFile)
        fixed (int* wanted = codepoints)
        {
            rendered = Raylib.LoadFontData(file, fontFile!.Length, PixelSize, wanted, codepoints.Length, FontType.Default);
        }

        if (rendered is null)
        {
            Log.Warning($"Font glyphs at {PixelSize} px could not be rasterised");
            full = true;
            return;
        }

        for (var i = 0; i < codepoints.Length; i++)
        {
            Place(rendered[i]);
        }

        Raylib.UnloadFontData(rendered, codepoints.Length);
        changed = true;
    }

    private void Place(GlyphInfo info)
    {
        var image = info.Image;
        if (Rune.IsWhiteSpace(new Rune(info.Value)))
        {
            glyphs[info.Value] = new Glyph(0, 0, 0, 0, 0, 0); // nothing to draw
            return;
        }

        var w = image.Width + (2 * Padding);
        var h = image.Height + (2 * Padding);
        int x, y;
        while (!packer!.TryPlace(w, h, out x, out y))
        {
            if (Height >= MaximumHeight)
            {
                Log.Warning($"The glyph atlas at {PixelSize} px is full; new characters will not show");
                full = true;
                return;
            }

            GrowTo(Height * 2);
        }

        // Glyph images are coverage bytes; the atlas is white with that coverage as alpha.
        var coverage = (byte*)image.Data;
        for (var row = 0; row < image.Height; row++)
        {
            var target = (((y + Padding + row) * Width) + x + Padding) * 2;
            for (var column = 0; column < image.Width; column++)
            {
                pixels[target + (column * 2)] = 255;
                pixels[target + (column * 2) + 1] = coverage[(row * image.Width) + column];
            }
        }

        glyphs[info.Value] = new Glyph(x + Padding, y + Padding, image.Width, image.Height, info.OffsetX, info.OffsetY);
    }

    private void GrowTo(int height)
    {
        var grown = new byte[Width * height * 2];
        pixels.CopyTo(grown, 0);
        pixels = grown;
        Height = height;
        packer!.Grow(height);
    }

    private void Upload()
    {
        changed = false;
        fixed (byte* data = pixels)
        {
            if (texture != 0 && textureHeight == Height)
            {
                Rlgl.UpdateTexture(texture, 0, 0, Width, Height, PixelFormat.UncompressedGrayAlpha, data);
                return;
            }

            if (texture != 0)
            {
                Rlgl.UnloadTexture(texture);
            }

            texture = Rlgl.LoadTexture(data, Width, Height, PixelFormat.UncompressedGrayAlpha, 1);
            textureHeight = Height;
        }

        var gpu = new Texture2D { Id = texture, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
    }
}
