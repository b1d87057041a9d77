using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Services;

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

    /// <summary>Reads a colour name, #rrggbb or #rrggbbaa; the short forms #rgb and #rgba stay text in markup.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
    {
        if (text.Length > 0 && text[0] == '#' && text.Length is not (7 or 9))
        {
            color = default;
            return false;
        }

        return HtmlColor.TryParse(text, out color);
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

    private enum Tag
    {
        BoldOpen,
        BoldClose,
        ColorOpen,
        ColorClose,
    }
}
