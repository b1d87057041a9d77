/*
 * Turns colour text into a Color by way of one packed number, 0xRRGGBBAA, with red in the top byte
 * and alpha in the lowest. The string overload hands non-null text to the span one, which looks up
 * text without a leading '#' in the name table and parses the rest as hex digits. The digit count
 * then decides how the number is brought to the packed form, and FromRgba splits it into bytes.
 */
using System.Globalization;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.Services;

/// <summary>Reads colours written the HTML way: "#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or a colour name.</summary>
public static class HtmlColor
{
    /// <summary>
    /// Values are packed as 0xRRGGBBAA, so an opaque entry must end in FF. The comparer lets "Red"
    /// match "red".
    /// </summary>
    private static readonly Dictionary<string, uint> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xFF0000FF,
        ["cyan"] = 0x00FFFFFF,
        ["aqua"] = 0x00FFFFFF,
        ["blue"] = 0x0000FFFF,
        ["darkblue"] = 0x0000A0FF,
        ["lightblue"] = 0xADD8E6FF,
        ["purple"] = 0x800080FF,
        ["yellow"] = 0xFFFF00FF,
        ["lime"] = 0x00FF00FF,
        ["fuchsia"] = 0xFF00FFFF,
        ["magenta"] = 0xFF00FFFF,
        ["white"] = 0xFFFFFFFF,
        ["silver"] = 0xC0C0C0FF,
        ["grey"] = 0x808080FF,
        ["gray"] = 0x808080FF,
        ["black"] = 0x000000FF,
        ["orange"] = 0xFFA500FF,
        ["brown"] = 0xA52A2AFF,
        ["maroon"] = 0x800000FF,
        ["green"] = 0x008000FF,
        ["olive"] = 0x808000FF,
        ["navy"] = 0x000080FF,
        ["teal"] = 0x008080FF,
        ["transparent"] = 0x00000000,
    };

    /// <summary>False, with <paramref name="color"/> left clear, when the text is no colour.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        if (text is null)
        {
            color = default;
            return false;
        }

        return TryParse(text.AsSpan(), out color);
    }

    /// <summary>As <see cref="TryParse(string?, out Color)"/>, for a part of a longer text.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.IsEmpty)
        {
            return false;
        }

        if (text[0] != '#')
        {
            if (!Names.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var named))
            {
                return false;
            }

            color = FromRgba(named);
            return true;
        }

        var digits = text[1..];
        // Takes hex digits alone, with no sign or spaces; a lone "#" leaves no digits and fails
        // here.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        switch (digits.Length)
        {
            case 3:
                // Without alpha, F is appended as the fourth digit: "#f80" is 0xF80, becomes
                // 0xF80F and widens to 0xFF8800FF.
                color = FromRgba(Widen(value << 4 | 0xF));
                return true;
            case 4:
                color = FromRgba(Widen(value));
                return true;
            case 6:
                color = FromRgba(value << 8 | 0xFF);
                return true;
            case 8:
                color = FromRgba(value);
                return true;
            default:
                // Other lengths, such as five digits, may be valid hex but match no colour form.
                return false;
        }
    }

    // Each of four 4-bit digits doubled: 0xRGBA becomes 0xRRGGBBAA.
    private static uint Widen(uint short4)
    {
        var wide = 0u;
        for (var shift = 12; shift >= 0; shift -= 4)
        {
            var digit = (short4 >> shift) & 0xF;
            // Multiplying by 0x11 repeats the digit, so 0x8 gives 0x88; going from the highest
            // digit down keeps the channel order.
            wide = (wide << 8) | (digit * 0x11);
        }

        return wide;
    }

    private static Color FromRgba(uint rgba) =>
        Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
}
