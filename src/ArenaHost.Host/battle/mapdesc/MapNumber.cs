using System.Globalization;

/// <summary>The decimal text of the map description's numbers, read and written the same way everywhere.</summary>
public static class MapNumber
{
    /// <summary>A finite number in plain decimal text; "NaN" and infinities would place objects nowhere.</summary>
    public static bool TryParse(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>The number, or 0 when the text is not one.</summary>
    public static float Parse(string? text) => TryParse(text, out var value) ? value : 0f;

    /// <summary>The shortest text that reads back as the same 32-bit float.</summary>
    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
