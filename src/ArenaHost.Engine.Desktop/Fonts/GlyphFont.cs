using System.Text;
using ArenaHost.Engine.Logging;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Fonts;

/// <summary>
/// The window's text font: a font file with Chinese glyphs found on the system, measured for
/// layout and drawn from glyph atlases at a few pixel sizes, each filled as texts need characters
/// and let go when no text has used it for a while. Without such a font raylib's built-in Latin
/// font stands in. Drawing needs an open window.
/// </summary>
public sealed unsafe class GlyphFont : IDisposable
{
    // Advances are measured once at this size and scaled, so layout does not depend on the screen's scale.
    private const int MetricSize = 64;
    private const int SmallestAtlas = 6;
    private const int LargestAtlas = 160;

    /// <summary>Frames an atlas outlives its last use (about five seconds).</summary>
    private const int KeepFrames = 300;

    // Exact sizes up to 16 pixels, then steps about 12 % apart: text whose size keeps changing (a
    // scaling tween) draws scaled from a few atlases instead of rasterising one per pixel size.
    private static readonly int[] AtlasSizes = AtlasSteps();

    private readonly byte[]? fontFile;
    private readonly Dictionary<int, float> advances = [];
    private readonly Dictionary<int, GlyphAtlas> atlases = [];
    private readonly List<int> unmeasured = [];
    private GlyphAtlas? builtIn;
    private int frame;

    private GlyphFont(byte[]? fontFile)
    {
        this.fontFile = fontFile;
        LineEms = fontFile is null ? 1f : FontTables.LineHeightInEms(fontFile) ?? 1.2f;
    }

    /// <summary>False when no font file was found and the built-in Latin font stands in.</summary>
    public bool HasCjkGlyphs => fontFile is not null;

    /// <summary>Loads the system's CJK font, or stands in the built-in font with a warning when there is none.</summary>
    public static GlyphFont LoadSystemFont() => Load(FontLocator.FindCjkFont());

    /// <summary>Loads the font at <paramref name="path"/>; none or an unreadable file gives the built-in font and a warning.</summary>
    public static GlyphFont Load(string? path)
    {
        if (path is null)
        {
            Log.Warning("No font with Chinese glyphs found (install fonts-wqy-zenhei or fonts-noto-cjk); Chinese text will not show");
            return new GlyphFont(null);
        }

        try
        {
            return new GlyphFont(TrueTypeCollection.FirstFace(File.ReadAllBytes(path)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Font '{path}' cannot be read ({exception.Message}); Chinese text will not show");
            return new GlyphFont(null);
        }
    }

    /// <summary>How far the pen moves for <paramref name="text"/> at <paramref name="size"/> pixels; faux bold is a little wider.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        Learn(text);
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value, size, bold);
        }

        return width;
    }

    /// <summary>The distance between two lines' tops at <paramref name="size"/> (an em size in pixels): the font's own ascent plus descent.</summary>
    public float LineHeight(float size) => size * LineEms;

    /// <summary>How many atlases are kept now.</summary>
    internal int AtlasCount => atlases.Count;

    /// <summary>What the kept atlases take, in the main memory and again on the GPU.</summary>
    internal long AtlasBytes => atlases.Values.Sum(atlas => (long)atlas.Width * atlas.Height * 2);

    /// <summary>A line's height in ems; glyphs are rasterised at that many times the em size.</summary>
    internal float LineEms { get; }

    /// <summary>How far one character moves the pen; characters not measured yet count as half a size.</summary>
    internal float Advance(int codepoint, float size, bool bold) =>
        ((advances.TryGetValue(codepoint, out var ems) ? ems : 0.5f) * size) + (bold ? BoldOffset(size) : 0);

    /// <summary>Faux bold draws each glyph twice, this far apart.</summary>
    internal static float BoldOffset(float size) => MathF.Max(1f, size * 0.045f);

    /// <summary>The atlas to draw text of em size <paramref name="size"/> in screen pixels from.</summary>
    internal GlyphAtlas AtlasFor(float size)
    {
        if (fontFile is null)
        {
            return builtIn ??= LoadBuiltIn();
        }

        var pixels = AtlasSize(size * LineEms);
        if (!atlases.TryGetValue(pixels, out var atlas))
        {
            atlas = GlyphAtlas.ForFontFile(fontFile, pixels);
            atlases.Add(pixels, atlas);
        }

        atlas.LastUsed = frame;
        return atlas;
    }

    /// <summary>The atlas size text of <paramref name="pixels"/> line height draws from: the nearest step at or above it, so glyphs shrink rather than blur.</summary>
    internal static int AtlasSize(float pixels)
    {
        var wanted = Math.Clamp((int)MathF.Round(pixels), SmallestAtlas, LargestAtlas);
        var index = Array.BinarySearch(AtlasSizes, wanted);
        return AtlasSizes[index >= 0 ? index : ~index];
    }

    /// <summary>Starts a frame: lets go of the atlases no text drew from for <see cref="KeepFrames"/> frames.</summary>
    internal void BeginFrame()
    {
        frame++;

        // Removing the current entry does not disturb the enumeration.
        foreach (var (pixels, atlas) in atlases)
        {
            if (frame - atlas.LastUsed > KeepFrames)
            {
                atlas.Dispose();
                atlases.Remove(pixels);
            }
        }
    }

    /// <summary>Measures the characters of <paramref name="text"/> not seen before.</summary>
    internal void Learn(ReadOnlySpan<char> text)
    {
        if (fontFile is null)
        {
            builtIn ??= LoadBuiltIn();
            return;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (!advances.ContainsKey(rune.Value) && !unmeasured.Contains(rune.Value))
            {
                unmeasured.Add(rune.Value);
            }
        }

        if (unmeasured.Count == 0)
        {
            return;
        }

        var codepoints = unmeasured.ToArray();
        unmeasured.Clear();
        // Fonts often lack the no-break space; it is as wide as a space.
        var measuredAs = Array.ConvertAll(codepoints, c => c == '\u00A0' ? ' ' : c);
        GlyphInfo* measured;
        fixed (byte* file = fontFile)
        fixed (int* wanted = measuredAs)
        {
            measured = Raylib.LoadFontData(file, fontFile.Length, MetricSize, wanted, codepoints.Length, FontType.Default);
        }

        for (var i = 0; i < codepoints.Length; i++)
        {
            advances[codepoints[i]] = measured is null ? 0.5f : (float)measured[i].AdvanceX / MetricSize * LineEms;
        }

        if (measured is not null)
        {
            Raylib.UnloadFontData(measured, codepoints.Length);
        }
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            atlas.Dispose();
        }

        atlases.Clear();
        builtIn = null;
    }

    private GlyphAtlas LoadBuiltIn()
    {
        var font = Raylib.GetFontDefault();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            // The built-in font keeps one pixel between glyphs instead of an advance.
            advances[font.Glyphs[i].Value] = (font.Recs[i].Width + 1) / font.BaseSize * LineEms;
        }

        return GlyphAtlas.ForDefaultFont();
    }

    private static int[] AtlasSteps()
    {
        var steps = new List<int>();
        for (var size = SmallestAtlas; size <= 16; size++)
        {
            steps.Add(size);
        }

        for (var k = 1; steps[^1] < LargestAtlas; k++)
        {
            steps.Add(Math.Min(LargestAtlas, (int)MathF.Round(16 * MathF.Pow(2, k / 6f))));
        }

        return [.. steps];
    }
}
