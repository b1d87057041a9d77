/*
 * Adds a decimal point to the text arithmetic of ComputeStringInt. Body holds sign, digits and
 * point in the form Trim leaves, and the properties derive the integer and fraction parts from it
 * on each read. Addition, multiplication and division bring both operands to one scale with
 * Scaled, compute with the integer operators and let FromScaled put the point back; subtraction
 * goes through addition. The other comparisons all rest on the greater-than operator. Overloads
 * that take an object convert it with Operand first.
 */
using System.Text;

namespace Sqrt;

/// <summary>
/// A signed decimal fraction of any length held as text. Sums, products and quotients are worked
/// out as integers on the digits with the point removed, then the point is put back.
/// </summary>
public class ComputeStringFloat : ComputeStringInt
{
    /// <summary>The number of fraction digits a division produces; process-wide.</summary>
    public static int DividResaultPrecision = 50;

    public ComputeStringFloat()
    {
    }

    public ComputeStringFloat(string? text)
    {
        Body = Trim(text);
    }

    /// <summary>
    /// Where the point stands relative to the first non-zero digit: the count of integer digits from
    /// that digit on, or minus the zeros between the point and that digit; 1 for zero.
    /// </summary>
    internal long DotIndex
    {
        get
        {
            string body = Body;
            int first = body.AsSpan().IndexOfAnyInRange('1', '9');
            if (first < 0)
                first = 0;
            int point = body.IndexOf('.');
            if (point < 0)
                return body.Length - first;
            // The added 1 makes up for the point itself when it lies before the first non-zero
            // digit. In 0.05 the point is at 1 and the digit at 3, so 1 - 3 + 1 gives -1; 0.5
            // gives 0 and 12.5 gives 2.
            return point - first + (first > point ? 1 : 0);
        }
    }

    /// <summary>The significant digits: from the first non-zero digit on, without sign and point.</summary>
    internal string BodyNoDotNoSignal
    {
        get
        {
            string body = Body;
            int first = Math.Max(0, body.AsSpan().IndexOfAnyInRange('1', '9'));
            return new ComputeStringInt(body[first..].Replace(".", "", StringComparison.Ordinal)).Body;
        }
    }

    public string IntPart
    {
        get
        {
            long dot = DotIndex;
            return dot <= 0 ? "0" : BodyNoDotNoSignal[..(int)dot];
        }
    }

    public string FloatPart
    {
        get
        {
            long dot = DotIndex;
            string digits = BodyNoDotNoSignal;
            // BodyNoDotNoSignal starts at the first non-zero digit, so the zeros after the point
            // are put back here: 0.05 has digits 5 and index -1, which gives 05.
            if (dot < 0)
                return new string('0', (int)-dot) + digits;
            return dot >= digits.Length ? "0" : digits[(int)dot..];
        }
    }

    public int IntPartLength => IntPart.Length;

    /// <summary>
    /// FloatPart is "0" for a whole number. Trim drops trailing zeros, so in a trimmed Body a lone
    /// "0" does not stand for a real fraction digit.
    /// </summary>
    public int FloatPartLength => FloatPart is "0" ? 0 : FloatPart.Length;

    public static implicit operator ComputeStringFloat(long value) => new(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static implicit operator ComputeStringFloat(string text) => new(text);

    public override ComputeStringInt Absolute() => Body.StartsWith('-') ? new ComputeStringFloat(Body[1..]) : this;

    public override string Trim(string? numStr)
    {
        ReadOnlySpan<char> text = (numStr ?? "").AsSpan().Trim();
        if (text.StartsWith('+'))
            text = text[1..];
        // Trailing zeros are cut only when there is a point, since in 100 they carry value. 2.50
        // becomes 2.5, and 2.00 becomes 2 once the bare point goes too.
        if (text.Contains('.'))
        {
            text = text.TrimEnd('0');
            if (text.EndsWith('.'))
                text = text[..^1];
        }
        var kept = new StringBuilder(text.Length);
        bool leading = true;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (leading && c == '-')
            {
                kept.Append(c);
                continue;
            }
            // Skips a leading zero unless it is the last character or stands right before the
            // point: 007 becomes 7, while 0 and 0.5 keep theirs.
            if (leading && c == '0' && i + 1 < text.Length && text[i + 1] != '.')
                continue;
            leading = false;
            kept.Append(c);
        }
        string result = kept.ToString();
        // Gives zero the one spelling that IsZero tests for; -0.0 arrives here as -0.
        return result is "-0" or "" ? "0" : result;
    }

    /// <summary>The integer part with its sign, truncated toward zero.</summary>
    public ComputeStringInt ToComputeStringInt() => new((Body.StartsWith('-') ? "-" : "") + IntPart);

    public static ComputeStringFloat operator +(ComputeStringFloat l, ComputeStringFloat r)
    {
        if (l.IsZero)
            return r;
        if (r.IsZero)
            return l;
        int f = Math.Max(l.FloatPartLength, r.FloatPartLength);
        // For 1.5 + 0.25, f is 2: 150 + 25 is 175, and the point goes back in to give 1.75.
        return FromScaled(Scaled(l, f) + Scaled(r, f), f);
    }

    /// <summary>
    /// Adds r with its sign flipped: 2 - 0.5 becomes 2 + -0.5, and 2 - -0.5 becomes 2 + 0.5.
    /// </summary>
    public static ComputeStringFloat operator -(ComputeStringFloat l, ComputeStringFloat r) =>
        r.IsZero ? l : l + new ComputeStringFloat(r.IsPositive ? "-" + r.Body : r.Body[1..]);

    public static ComputeStringFloat operator *(ComputeStringFloat l, ComputeStringFloat r)
    {
        int f = Math.Max(l.FloatPartLength, r.FloatPartLength);
        // Both factors carry f fraction digits, so the product carries 2 * f: 1.5 * 0.25 is 150 *
        // 25 = 3750, and four digits back gives 0.3750, trimmed to 0.375.
        return FromScaled(Scaled(l, f) * Scaled(r, f), 2 * f);
    }

    /// <summary>Cut off after <see cref="DividResaultPrecision"/> fraction digits, never rounded.</summary>
    public static ComputeStringFloat operator /(ComputeStringFloat l, ComputeStringFloat r)
    {
        if (r.IsZero)
            throw new DivideByZeroException(DivideByZeroText);
        int f = Math.Max(l.FloatPartLength, r.FloatPartLength);
        // Read once, so the zeros added to the dividend and the place of the point agree even if
        // the static changes in between.
        int precision = DividResaultPrecision;
        // The common scale f cancels out, so only the added zeros become fraction digits. With a
        // precision of 2, 1 / 8 is 100 / 8 = 12, which gives 0.12.
        var dividend = new ComputeStringInt(Scaled(l, f).Body + new string('0', precision));
        return FromScaled(dividend / Scaled(r, f), precision);
    }

    public static bool operator >(ComputeStringFloat l, ComputeStringFloat r)
    {
        bool lp = l.IsPositive, rp = r.IsPositive;
        if (lp != rp)
            return lp;
        // Of two negatives the one nearer zero is greater, so the magnitudes are compared the
        // other way round.
        if (!lp)
            return (ComputeStringFloat)r.Absolute() > (ComputeStringFloat)l.Absolute();
        int order = Magnitude.Compare(l.IntPart, r.IntPart);
        if (order != 0)
            return order > 0;
        string lf = l.FloatPart, rf = r.FloatPart;
        int width = Math.Max(lf.Length, rf.Length);
        // Fraction digits line up from the left, so at equal width text order is numeric order:
        // for 2.5 and 2.45, 50 beats 45.
        return string.CompareOrdinal(lf.PadRight(width, '0'), rf.PadRight(width, '0')) > 0;
    }

    public static bool operator <(ComputeStringFloat l, ComputeStringFloat r) => r > l;

    public static bool operator ==(ComputeStringFloat l, ComputeStringFloat r) => !(l > r) && !(l < r);

    public static bool operator !=(ComputeStringFloat l, ComputeStringFloat r) => l > r || l < r;

    public static bool operator >=(ComputeStringFloat l, ComputeStringFloat r) => l > r || l == r;

    public static bool operator <=(ComputeStringFloat l, ComputeStringFloat r) => l < r || l == r;

    public static ComputeStringFloat operator +(ComputeStringFloat l, object r) => l + Operand(r, "+");
    public static ComputeStringFloat operator +(object l, ComputeStringFloat r) => Operand(l, "+") + r;
    public static ComputeStringFloat operator -(ComputeStringFloat l, object r) => l - Operand(r, "-");
    public static ComputeStringFloat operator -(object l, ComputeStringFloat r) => Operand(l, "-") - r;
    public static ComputeStringFloat operator *(ComputeStringFloat l, object r) => l * Operand(r, "*");
    public static ComputeStringFloat operator *(object l, ComputeStringFloat r) => Operand(l, "*") * r;
    public static ComputeStringFloat operator /(ComputeStringFloat l, object r) => l / Operand(r, "/");
    public static ComputeStringFloat operator /(object l, ComputeStringFloat r) => Operand(l, "/") / r;
    public static bool operator >(ComputeStringFloat l, object r) => l > Operand(r, ">");
    public static bool operator >(object l, ComputeStringFloat r) => Operand(l, ">") > r;
    public static bool operator <(ComputeStringFloat l, object r) => l < Operand(r, "<");
    public static bool operator <(object l, ComputeStringFloat r) => Operand(l, "<") < r;
    public static bool operator ==(ComputeStringFloat l, object r) => l == Operand(r, "==");
    public static bool operator ==(object l, ComputeStringFloat r) => Operand(l, "==") == r;
    public static bool operator !=(ComputeStringFloat l, object r) => l != Operand(r, "!=");
    public static bool operator !=(object l, ComputeStringFloat r) => Operand(l, "!=") != r;
    public static bool operator >=(ComputeStringFloat l, object r) => l >= Operand(r, ">=");
    public static bool operator >=(object l, ComputeStringFloat r) => Operand(l, ">=") >= r;
    public static bool operator <=(ComputeStringFloat l, object r) => l <= Operand(r, "<=");
    public static bool operator <=(object l, ComputeStringFloat r) => Operand(l, "<=") <= r;

    /// <summary>
    /// Goes by identity, unlike ==: two objects holding 1.5 are == yet not Equals, and count as
    /// separate dictionary keys.
    /// </summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => base.GetHashCode();

    /// <summary>The digits without the point, padded on the right to f fraction digits, as an integer.</summary>
    private static ComputeStringInt Scaled(ComputeStringFloat number, int f)
    {
        string digits = number.Body.Replace(".", "", StringComparison.Ordinal);
        // Needs f to be at least the number's own fraction length, or the string constructor
        // throws on the negative count; the operators pass the larger length of the two operands.
        return new ComputeStringInt(digits + new string('0', f - number.FloatPartLength));
    }

    /// <summary>Puts the point back f digits from the right of a scaled integer result.</summary>
    private static ComputeStringFloat FromScaled(ComputeStringInt scaled, int f)
    {
        bool negative = !scaled.IsPositive;
        string digits = scaled.Digits.ToString();
        if (f == 0)
            return new ComputeStringFloat(scaled.Body);
        string sign = negative ? "-" : "";
        // The digits do not reach past the point, so zeros fill the gap: 5 with f = 2 becomes
        // 0.05.
        if (digits.Length <= f)
            return new ComputeStringFloat(sign + "0." + digits.PadLeft(f, '0'));
        return new ComputeStringFloat(sign + digits[..^f] + "." + digits[^f..]);
    }

    /// <summary>
    /// A ComputeStringFloat is used as it is; another value goes through its text, and null throws
    /// an ArgumentException.
    /// </summary>
    private static ComputeStringFloat Operand(object? value, string symbol) =>
        value as ComputeStringFloat ?? new ComputeStringFloat(OperandText(value, symbol, nameof(ComputeStringFloat)));
}
