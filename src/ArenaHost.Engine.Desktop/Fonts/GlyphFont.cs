using System.Numerics;
using ArenaHost.Engine.Logging;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Fonts;

/// <summary>
/// The window's text font: a CJK-capable font file rasterised for exactly the characters the texts
/// use. New characters are collected as texts ask for them and the atlas is rebuilt before drawing.
/// Needs an open window.
/// </summary>
public sealed class GlyphFont : IDisposable
{
    private const string Printable = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    private readonly byte[]? fontFile;
    private readonly HashSet<int> codepoints = [];
    private bool atlasStale = true;
    private Font font;
    private bool loaded;

    private GlyphFont(byte[]? fontFile, int baseSize)
    {
        this.fontFile = fontFile;
        BaseSize = baseSize;
        Require(Printable);
    }

    /// <summary>The pixel size glyphs are rasterised at; drawing at other sizes scales them.</summary>
    public int BaseSize { get; }

    /// <summary>False when no font file was found and the built-in Latin font stands in.</summary>
    public bool HasCjkGlyphs => fontFile is not null;

    /// <summary>Loads the system's CJK font, or the built-in font with a warning when there is none.</summary>
    public static GlyphFont LoadSystemFont(int baseSize = 48)
    {
        var path = FontLocator.FindCjkFont();
        if (path is null)
        {
            Log.Warning("No font with Chinese glyphs found (install fonts-wqy-zenhei or fonts-noto-cjk); Chinese text will not show");
            return new GlyphFont(null, baseSize);
        }

        try
        {
            return new GlyphFont(TrueTypeCollection.FirstFace(File.ReadAllBytes(path)), baseSize);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Font '{path}' cannot be read ({exception.Message}); Chinese text will not show");
            return new GlyphFont(null, baseSize);
        }
    }

    /// <summary>The font to draw with; rebuilt first if texts asked for new characters.</summary>
    public Font Font
    {
        get
        {
            if (atlasStale)
            {
                Rebuild();
            }

            return font;
        }
    }

    /// <summary>Makes sure every character of <paramref name="text"/> will be in the atlas.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && codepoints.Add(rune.Value))
            {
                atlasStale = true;
            }
        }
    }

    public Vector2 Measure(string text, float size, float spacing = 0)
    {
        Require(text);
        return Raylib.MeasureTextEx(Font, text, size, spacing);
    }

    public void Dispose()
    {
        if (loaded && fontFile is not null)
        {
            Raylib.UnloadFont(font);
        }

        loaded = false;
    }

    private void Rebuild()
    {
        atlasStale = false;
        if (fontFile is null)
        {
            font = Raylib.GetFontDefault();
            loaded = true;
            return;
        }

        var wanted = codepoints.ToArray();
        var rebuilt = Raylib.LoadFontFromMemory(".ttf", fontFile, BaseSize, wanted, wanted.Length);
        if (rebuilt.GlyphCount == 0 || rebuilt.Texture.Id == 0)
        {
            Log.Warning("The CJK font could not be rasterised; falling back to the built-in font");
            font = Raylib.GetFontDefault();
            return;
        }

        if (loaded)
        {
            Raylib.UnloadFont(font);
        }

        Raylib.SetTextureFilter(rebuilt.Texture, TextureFilter.Bilinear);
        font = rebuilt;
        loaded = true;
    }
}
