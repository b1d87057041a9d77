using System.Globalization;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.UI.Typesetting;

/// <summary>
/// Reads the markup of text labels: &lt;b&gt;…&lt;/b&gt; and &lt;color=…&gt;…&lt;/color&gt; with a colour
/// name, #rrggbb or #rrggbbaa (quotes allowed), nested. Anything else, including a closing tag
/// with nothing open or a colour that cannot be read, stays in the text as written; a tag left
/// open runs to the end.
/// </summary>
public static class RichText
{
    private const int MaxColorDepth = 32;

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00ffff),
        ["black"] = Hex(0x000000),
        ["blue"] = Hex(0x0000ff),
        ["brown"] = Hex(0xa52a2a),
        ["cyan"] = Hex(0x00ffff),
        ["darkblue"] = Hex(0x0000a0),
        ["fuchsia"] = Hex(0xff00ff),
        ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080),
        ["gray"] = Hex(0x808080),
        ["lightblue"] = Hex(0xadd8e6),
        ["lime"] = Hex(0x00ff00),
        ["magenta"] = Hex(0xff00ff),
        ["maroon"] = Hex(0x800000),
        ["navy"] = Hex(0x000080),
        ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xffa500),
        ["purple"] = Hex(0x800080),
        ["red"] = Hex(0xff0000),
        ["silver"] = Hex(0xc0c0c0),
        ["teal"] = Hex(0x008080),
        ["white"] = Hex(0xffffff),
        ["yellow"] = Hex(0xffff00),
    };

    /// <summary>Splits <paramref name="source"/> into styled spans without the tags; <paramref name="spans"/> is cleared first.</summary>
    public static void Parse(string source, List<TextSpan> spans)
    {
        spans.Clear();
        Span<Color> colors = stackalloc Color[MaxColorDepth];
        var colorDepth = 0;
        var boldDepth = 0;
        var segmentStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] != '<' || !TryReadTag(source, i, out var tag, out var color, out var end) || !Applies(tag, colorDepth, boldDepth))
            {
                i++;
                continue;
            }

            Add(spans, segmentStart, i - segmentStart, colorDepth > 0 ? colors[colorDepth - 1] : null, boldDepth > 0);
            switch (tag)
            {
                case Tag.BoldOpen:
                    boldDepth++;
                    break;
                case Tag.BoldClose:
                    boldDepth--;
                    break;
                case Tag.ColorOpen:
                    colors[colorDepth++] = color;
                    break;
                case Tag.ColorClose:
                    colorDepth--;
                    break;
            }

            i = end;
            segmentStart = end;
        }

        Add(spans, segmentStart, source.Length - segmentStart, colorDepth > 0 ? colors[colorDepth - 1] : null, boldDepth > 0);
    }

    /// <summary>Reads a colour name, #rrggbb or #rrggbbaa.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            var digits = text[1..];
            if ((digits.Length != 6 && digits.Length != 8)
                || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            var rgba = digits.Length == 6 ? (value << 8) | 0xff : value;
            color = Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
            return true;
        }

        return Named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out color);
    }

    private static bool Applies(Tag tag, int colorDepth, int boldDepth) => tag switch
    {
        Tag.BoldClose => boldDepth > 0,
        Tag.ColorClose => colorDepth > 0,
        Tag.ColorOpen => colorDepth < MaxColorDepth,
        _ => true,
    };

    private static void Add(List<TextSpan> spans, int start, int length, Color? color, bool bold)
    {
        if (length > 0)
        {
            spans.Add(new TextSpan(start, length, color, bold));
        }
    }

    private static bool TryReadTag(string source, int open, out Tag tag, out Color color, out int end)
    {
        tag = default;
        color = default;
        end = source.IndexOf('>', open + 1);
        if (end < 0)
        {
            return false;
        }

        var body = source.AsSpan(open + 1, end - open - 1);
        end++;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.BoldOpen;
            return true;
        }

        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.BoldClose;
            return true;
        }

        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.ColorClose;
            return true;
        }

        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var value = body["color=".Length..];
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        tag = Tag.ColorOpen;
        return TryParseColor(value, out color);
    }

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private enum Tag
    {
        BoldOpen,
        BoldClose,
        ColorOpen,
        ColorClose,
    }
}
