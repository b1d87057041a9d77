using System.Globalization;

namespace ArenaHost.Lua.Modules.Json;

/// <summary>
/// Number texts as scripts expect them from this module: a float holding an integer in the 64-bit range is
/// written as that integer ("5"); other floats with the shortest round-trip digits, in plain notation from
/// 1e-6 up to 1e21 and with a bare exponent outside it ("1e300", "1.5e-7").
/// </summary>
internal static class JsonNumberText
{
    private const double TwoTo63 = 9223372036854775808.0;

    /// <summary>A float that holds an integer of the 64-bit range, which is written as that integer.</summary>
    public static bool TryIntegral(double value, out long integer)
    {
        if (value >= -TwoTo63 && value < TwoTo63 && Math.Floor(value) == value)
        {
            integer = (long)value;
            return true;
        }
        integer = 0;
        return false;
    }

    /// <summary>The text of a finite float that is not integral.</summary>
    public static string Float(double value)
    {
        string text = Layout(ShortestDigits(value, out int exponent), exponent);
        return value < 0 ? "-" + text : text;
    }

    /// <summary>The significant digits of |value| (no leading or trailing zeros) and k with |value| = digits × 10^k.</summary>
    private static string ShortestDigits(double value, out int k)
    {
        string r = Math.Abs(value).ToString("R", CultureInfo.InvariantCulture);
        int e = r.IndexOfAny(['E', 'e']);
        int exponent = e < 0 ? 0 : int.Parse(r.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        string mantissa = e < 0 ? r : r[..e];
        int point = mantissa.IndexOf('.');
        string whole = point < 0 ? mantissa : mantissa[..point];
        string fraction = point < 0 ? "" : mantissa[(point + 1)..];
        string all = (whole + fraction).TrimStart('0');
        int trailing = all.Length - all.TrimEnd('0').Length;
        k = exponent - fraction.Length + trailing;
        return all[..(all.Length - trailing)];
    }

    private static string Layout(string digits, int k)
    {
        int length = digits.Length;
        int kk = length + k; // 10^(kk-1) <= value < 10^kk
        if (k >= 0 && kk <= 21)
            return digits + new string('0', k) + ".0";
        if (kk > 0 && kk <= 21)
            return digits[..kk] + "." + digits[kk..];
        if (kk > -6 && kk <= 0)
            return "0." + new string('0', -kk) + digits;
        string exponent = "e" + (kk - 1).ToString(CultureInfo.InvariantCulture);
        return length == 1 ? digits + exponent : digits[..1] + "." + digits[1..] + exponent;
    }
}
