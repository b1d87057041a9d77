/*
 * Turns a string and its styled spans into placed lines and runs. Build drives three stages:
 * SetSpan cuts each span into tokens and gathers them as pieces of the current line, FinishLine
 * turns those pieces into runs and one line starting at x 0, and Place drops lines that do not fit
 * and shifts the rest into the box. The line in progress lives in pieces, lineWidth and lineStart,
 * which FinishLine resets. CaretAt and IndexAt work from the source and settings that Build
 * stored, so Build must come first. Indexes count characters of the source, markup included.
 */
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.UI.Typesetting;

/// <summary>
/// Sets styled spans into lines inside a box: breaks at spaces, before wide (CJK) characters and
/// inside words longer than a line, then aligns the lines. Kept and rebuilt only when the text changes.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Slack for rounding in summed widths and heights, so content exactly as large as the box
    /// still fits.
    /// </summary>
    private const float Tolerance = 0.001f;

    private readonly List<Piece> pieces = [];
    private string source = "";
    private List<TextSpan> spans = [];
    private TextSettings settings;
    private ITextMeasurer measurer = null!;
    private float lineWidth;
    private int lineStart;

    public List<TextLine> Lines { get; } = [];

    public List<TextRun> Runs { get; } = [];

    public float LineHeight { get; private set; }

    /// <summary>The widest line, before any truncation.</summary>
    public float Width { get; private set; }

    public float Height => Lines.Count * LineHeight;

    public void Build(string text, List<TextSpan> styled, in TextSettings with, Rect box, ITextMeasurer metrics)
    {
        source = text;
        spans = styled;
        settings = with;
        measurer = metrics;
        Lines.Clear();
        Runs.Clear();
        pieces.Clear();
        Width = 0;
        lineWidth = 0;
        // Markup before the first span is not part of the first line: "<b>Hi</b>" starts it at 3.
        lineStart = spans.Count > 0 ? spans[0].Start : 0;
        LineHeight = metrics.LineHeight(with.FontSize) * with.LineSpacing;
        var wrapWidth = with.Wrap ? box.Width : float.PositiveInfinity;
        for (var s = 0; s < spans.Count; s++)
        {
            SetSpan(s, wrapWidth);
        }

        // The last line is finished even when empty, so "a\n" gives two lines, while text without
        // spans gives none.
        if (spans.Count > 0)
        {
            FinishLine(softBreak: false, nextStart: source.Length);
        }

        Place(box);
    }

    /// <summary>Where the caret before <paramref name="index"/> stands: the line and the x in the label's space.</summary>
    public (int Line, float X) CaretAt(int index, ITextMeasurer metrics)
    {
        if (Lines.Count == 0)
        {
            return (-1, 0);
        }

        // Picks the last line that starts at or before the index, so an index where a wrapped line
        // begins belongs to that line, not to the end of the one above.
        var line = Lines.Count - 1;
        for (var i = 0; i < Lines.Count - 1; i++)
        {
            if (index < Lines[i + 1].Start)
            {
                line = i;
                break;
            }
        }

        var found = Lines[line];
        // An index among spaces dropped at a wrap is pulled back to the line's end.
        var offset = Math.Clamp(index, found.Start, found.End) - found.Start;
        var width = metrics.MeasureWidth(source.AsSpan(found.Start, offset), settings.FontSize, settings.Bold);
        return (line, found.X + width);
    }

    /// <summary>The source index nearest to <paramref name="x"/> on line <paramref name="line"/>.</summary>
    public int IndexAt(int line, float x, ITextMeasurer metrics)
    {
        if (Lines.Count == 0)
        {
            return 0;
        }

        var found = Lines[Math.Clamp(line, 0, Lines.Count - 1)];
        var best = found.Start;
        var bestDistance = float.MaxValue;
        // Tries each caret position, the one after the last character included; on a tie the
        // earlier index wins.
        for (var i = found.Start; i <= found.End; i++)
        {
            var distance = MathF.Abs(found.X + metrics.MeasureWidth(source.AsSpan(found.Start, i - found.Start), settings.FontSize, settings.Bold) - x);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// A token is one wide character (two chars for a surrogate pair), a stretch of spaces, or a
    /// stretch of other narrow characters: "ab cd" gives "ab", " ", "cd". The wide test comes
    /// first, so U+3000, which is both wide and a space, is a token by itself. The start must lie
    /// before the end and not on a line break.
    /// </summary>
    private static int TokenEnd(string text, int start, int end)
    {
        var first = text[start];
        if (CharKinds.IsWide(first))
        {
            return start + (char.IsHighSurrogate(first) && start + 1 < end ? 2 : 1);
        }

        var spaces = CharKinds.IsSpace(first);
        var i = start + 1;
        while (i < end && text[i] is not ('\n' or '\r') && CharKinds.IsSpace(text[i]) == spaces && !CharKinds.IsWide(text[i]))
        {
            i++;
        }

        return i;
    }

    private float Measure(int start, int length, int span) =>
        measurer.MeasureWidth(source.AsSpan(start, length), settings.FontSize, settings.Bold || spans[span].Bold);

    private void SetSpan(int span, float wrapWidth)
    {
        var i = spans[span].Start;
        var end = i + spans[span].Length;
        while (i < end)
        {
            var c = source[i];
            if (c is '\n' or '\r')
            {
                // Only \n ends a line; \r is skipped, so \r\n counts as one break.
                if (c == '\n')
                {
                    FinishLine(softBreak: false, nextStart: i + 1);
                }

                i++;
                continue;
            }

            var tokenEnd = TokenEnd(source, i, end);
            var width = Measure(i, tokenEnd - i, span);
            var isSpace = CharKinds.IsSpace(c);
            // Spaces never cause a wrap; they may hang past the edge. With a wrap width of 30,
            // "abcd ef" measuring 20 + 5 + 10 = 35 breaks before "ef".
            if (!isSpace && HasContent() && lineWidth + width > wrapWidth + Tolerance)
            {
                FinishLine(softBreak: true, nextStart: i);
            }

            if (!isSpace && width > wrapWidth + Tolerance)
            {
                SetLongWord(span, i, tokenEnd, wrapWidth);
            }
            else
            {
                AddPiece(span, i, tokenEnd - i, width, isSpace);
            }

            i = tokenEnd;
        }
    }

    /// <summary>A word wider than the whole line is broken between its characters.</summary>
    private void SetLongWord(int span, int start, int end, float wrapWidth)
    {
        var i = start;
        while (i < end)
        {
            var length = char.IsHighSurrogate(source[i]) && i + 1 < end ? 2 : 1;
            var width = Measure(i, length, span);
            // Requiring content puts at least one character on each line, even in a box narrower
            // than a character.
            if (HasContent() && lineWidth + width > wrapWidth + Tolerance)
            {
                FinishLine(softBreak: true, nextStart: i);
            }

            AddPiece(span, i, length, width, isSpace: false);
            i += length;
        }
    }

    /// <summary>
    /// Leading spaces do not count as content, so a word after nothing but spaces stays on their
    /// line instead of leaving a blank one.
    /// </summary>
    private bool HasContent()
    {
        foreach (var piece in pieces)
        {
            if (!piece.IsSpace)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Spaces and words stay separate pieces because FinishLine removes trailing spaces by whole
    /// pieces.
    /// </summary>
    private void AddPiece(int span, int start, int length, float width, bool isSpace)
    {
        // Pieces of one span that follow each other are one stretch of the source: merge them.
        if (pieces.Count > 0 && pieces[^1] is var last && last.Span == span && last.Start + last.Length == start && last.IsSpace == isSpace)
        {
            pieces[^1] = last with { Length = last.Length + length, Width = last.Width + width };
        }
        else
        {
            pieces.Add(new Piece(span, start, length, width, isSpace));
        }

        lineWidth += width;
    }

    private void FinishLine(bool softBreak, int nextStart)
    {
        // Spaces where a line wrapped are not drawn; spaces the writer ended a line with are.
        while (softBreak && pieces.Count > 0 && pieces[^1].IsSpace)
        {
            pieces.RemoveAt(pieces.Count - 1);
        }

        var firstRun = Runs.Count;
        var x = 0f;
        var end = lineStart;
        var p = 0;
        while (p < pieces.Count)
        {
            var span = pieces[p].Span;
            var start = pieces[p].Start;
            var q = p;
            while (q + 1 < pieces.Count && pieces[q + 1].Span == span)
            {
                q++;
            }

            end = pieces[q].Start + pieces[q].Length;
            // Measures the joined stretch again instead of adding token widths, so the run's width
            // is the measurer's own figure for the drawn string.
            var width = Measure(start, end - start, span);
            Runs.Add(new TextRun(source.Substring(start, end - start), x, 0, width, spans[span].Color, settings.Bold || spans[span].Bold));
            x += width;
            p = q + 1;
        }

        // X and Top stay 0 until Place knows the alignment. The length runs from the line's start
        // to its last piece, including markup between spans.
        Lines.Add(new TextLine(firstRun, Runs.Count - firstRun, 0, 0, x, lineStart, Math.Max(0, end - lineStart)));
        Width = MathF.Max(Width, x);
        pieces.Clear();
        lineWidth = 0;
        lineStart = nextStart;
    }

    private void Place(Rect box)
    {
        if (settings.Truncate && Lines.Count > 0)
        {
            // A box 50 high with lines of 24 keeps floor(2.08) = 2 lines. A line height of zero or
            // less keeps them all.
            var fits = LineHeight > 0 ? (int)MathF.Floor((box.Height + Tolerance) / LineHeight) : Lines.Count;
            if (fits < Lines.Count)
            {
                var keep = Math.Max(0, fits);
                // Runs are stored in line order, so everything from the first dropped line's first
                // run can go at once.
                var firstDropped = Lines[keep].FirstRun;
                Runs.RemoveRange(firstDropped, Runs.Count - firstDropped);
                Lines.RemoveRange(keep, Lines.Count - keep);
            }
        }

        // TextAnchor lists three columns per row, so its order matters here: MiddleRight is 5,
        // giving column 2 and row 1.
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        // Height counts only the lines left after truncation, so this must follow it. Centred text
        // taller than the box overflows equally above and below.
        var top = row switch
        {
            0 => box.YMax,
            1 => box.YMax - ((box.Height - Height) / 2),
            _ => box.YMin + Height,
        };
        for (var i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            var left = column switch
            {
                0 => box.XMin,
                1 => box.XMin + ((box.Width - line.Width) / 2),
                _ => box.XMax - line.Width,
            };
            var lineTop = top - (i * LineHeight);
            Lines[i] = line with { X = left, Top = lineTop };
            for (var r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                // Run positions were relative to the line, so the left edge is added; a second
                // pass would shift them again.
                Runs[r] = Runs[r] with { X = Runs[r].X + left, Top = lineTop };
            }
        }
    }

    private readonly record struct Piece(int Span, int Start, int Length, float Width, bool IsSpace);
}
