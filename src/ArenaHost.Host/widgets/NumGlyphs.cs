using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;

/// <summary>The 14-glyph table of the number displays: "0" to "9", then ".", "+", "-" and "*".</summary>
internal static class NumGlyphs
{
    public const int Count = 14;

    private const string Symbols = ".+-*";

    /// <summary>The sprite of every character of the text; none, with an error, when a character has no glyph.</summary>
    public static Sprite?[]? Map(string text, Sprite?[]? numSprites, string display)
    {
        var sprites = new Sprite?[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int index = char.IsAsciiDigit(c) ? c - '0' : Symbols.IndexOf(c) is >= 0 and var symbol ? 10 + symbol : -1;
            if (index < 0)
            {
                Log.Error($"{display}: \"{text}\" cannot be shown: '{c}' is not a number");
                return null;
            }

            if (numSprites is null || index >= numSprites.Length)
            {
                Log.Error($"{display}: no glyph sprite for '{c}'");
                return null;
            }

            sprites[i] = numSprites[index];
        }

        return sprites;
    }

    /// <summary>The glyphs of a sheet of 14 equal cells in one row, in table order.</summary>
    public static Sprite[] FromSheet(Texture sheet)
    {
        var sprites = new Sprite[Count];
        float width = sheet.Width / (float)Count;
        for (int i = 0; i < Count; i++)
        {
            sprites[i] = new Sprite($"{sheet.Name}_{i}", sheet, new ArenaHost.Engine.Maths.Rect(i * width, 0, width, sheet.Height));
        }

        return sprites;
    }
}
