using System.Globalization;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// The "#" text forms of 64-bit integers: "#123", "#-123", "#0x7B", "#-0x7B". Decode gives them (when an
/// option asks) for values outside the 32-bit range, which Lua would otherwise take for numbers; every
/// integer field accepts them.
/// </summary>
internal static class PbInt64Text
{
    public static bool FitsInteger(long value, bool unsigned) =>
        unsigned ? (ulong)value <= uint.MaxValue : value is >= int.MinValue and <= uint.MaxValue;

    public static string Format(long value, bool unsigned, bool hex)
    {
        bool negative = !unsigned && value < 0;
        ulong magnitude = negative ? (ulong)-(value + 1) + 1 : (ulong)value;
        string digits = hex ? "0x" + magnitude.ToString("X", CultureInfo.InvariantCulture) : magnitude.ToString(CultureInfo.InvariantCulture);
        return (negative ? "#-" : "#") + digits;
    }

    /// <summary>Reads a "#" form; false when the text is not one.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out long value)
    {
        value = 0;
        if (text.Length < 2 || text[0] != '#')
            return false;
        text = text[1..];
        bool negative = text[0] == '-';
        if (negative)
            text = text[1..];
        bool hex = text.StartsWith("0x", StringComparison.OrdinalIgnoreCase);
        bool ok = hex
            ? ulong.TryParse(text[2..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong magnitude)
            : ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out magnitude);
        if (!ok || (negative && magnitude > 1UL << 63))
            return false;
        value = unchecked(negative ? (long)(0UL - magnitude) : (long)magnitude);
        return true;
    }
}
