using System.Globalization;

/// <summary>The decimal text of the map description's numbers, read and written the same way everywhere.</summary>
public static class MapNumber
{
    /// <summary>A finite number in plain decimal text; "NaN" and infinities would place objects nowhere.</summary>
    public static bool TryParse(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Whether UTF-8 text is a number as the map editor writes one: a sign, digits with a point, an
    /// exponent of at most two digits. A scan, much cheaper than reading the number, so lines are checked
    /// before they are built and each number is read once, when it is placed.
    /// </summary>
    public static bool IsPlainDecimal(ReadOnlySpan<byte> text)
    {
        var i = 0;
        if (i < text.Length && text[i] is (byte)'-' or (byte)'+')
            i++;
        var digits = Digits(text, ref i);
        if (i < text.Length && text[i] == '.')
        {
            i++;
            digits += Digits(text, ref i);
        }

        if (digits == 0)
            return false;
        if (i < text.Length && text[i] is (byte)'e' or (byte)'E')
        {
            i++;
            if (i < text.Length && text[i] is (byte)'-' or (byte)'+')
                i++;
            if (Digits(text, ref i) is 0 or > 2)
                return false;
        }

        return i == text.Length;
    }

    /// <summary>The number, or 0 when the text is not one.</summary>
    public static float Parse(string? text) => TryParse(text, out var value) ? value : 0f;

    /// <summary>The number in UTF-8 text, or 0 when the text is not one; reads as <see cref="Parse(string?)"/> does.</summary>
    public static float Parse(ReadOnlySpan<byte> text)
    {
        if (TryParseShort(text, out var value))
            return value;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>
    /// Most numbers of a map are short: at most 2^24 as digits, at most ten after the point. Both that
    /// integer and the power of ten are exact floats, so one float division rounds as the full reading does.
    /// </summary>
    private static bool TryParseShort(ReadOnlySpan<byte> text, out float value)
    {
        value = 0;
        var i = 0;
        var negative = false;
        if (i < text.Length && text[i] is (byte)'-' or (byte)'+')
            negative = text[i++] == '-';
        int mantissa = 0, decimals = 0, digits = 0;
        var point = false;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (c is >= (byte)'0' and <= (byte)'9')
            {
                mantissa = mantissa * 10 + (c - '0');
                if (mantissa > ExactIntegers)
                    return false;
                digits++;
                if (point)
                    decimals++;
            }
            else if (c == '.' && !point)
            {
                point = true;
            }
            else
            {
                return false;
            }
        }

        if (digits == 0 || decimals >= PowersOfTen.Length)
            return false;
        value = mantissa / PowersOfTen[decimals];
        if (negative)
            value = -value;
        return true;
    }

    private const int ExactIntegers = 1 << 24;

    private static readonly float[] PowersOfTen = [1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f, 1e8f, 1e9f, 1e10f];

    private static int Digits(ReadOnlySpan<byte> text, ref int i)
    {
        var start = i;
        while (i < text.Length && text[i] is >= (byte)'0' and <= (byte)'9')
            i++;
        return i - start;
    }

    /// <summary>The shortest text that reads back as the same 32-bit float.</summary>
    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
