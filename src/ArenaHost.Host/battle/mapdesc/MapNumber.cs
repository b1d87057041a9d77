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
