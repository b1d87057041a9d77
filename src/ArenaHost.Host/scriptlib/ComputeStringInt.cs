/*
 * Does exact signed integer arithmetic on decimal text. The arithmetic operators settle the sign
 * themselves and leave the digit work to Magnitude, which is given the digits without sign. New
 * results pass through Trim, so their Body is in normal form: no plus sign, no leading zeros, no
 * negative zero. Addition and subtraction call each other until both operands are non-negative.
 * The other comparisons all build on the greater-than operator, and overloads that take an object
 * turn it into a number with Operand first.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Sqrt;

/// <summary>
/// A signed integer of any length held as decimal text, for exact arithmetic in scripts. Every
/// operation returns a new object, except where it hands back an operand or the shared <see cref="Zero"/>.
/// </summary>
public class ComputeStringInt
{
    internal const string DivideByZeroText = "除零错误！";

    /// <summary>The one shared zero; operations return it without copying, so it must never be changed.</summary>
    public static readonly ComputeStringInt Zero = new();

    /// <summary>The number in normal form; writing it directly skips normalisation.</summary>
    public string Body;

    public ComputeStringInt() => Body = "0";

    /// <summary>
    /// Trim is virtual, so a derived class chaining to this constructor would have its override run
    /// before its own constructor body; ComputeStringFloat runs the parameterless one instead.
    /// </summary>
    public ComputeStringInt(string? text) => Body = Trim(text);

    /// <summary>The number of digits, the sign not counted.</summary>
    public int Length => Digits.Length;

    /// <summary>The value of the i-th digit from the most significant, the sign skipped.</summary>
    public int this[int i] => Digits[i] - '0';

    /// <summary>False only for a negative number; zero counts as positive.</summary>
    public bool IsPositive => !Body.StartsWith('-') || Digits.TrimStart('0').IsEmpty;

    internal ReadOnlySpan<char> Digits => Body.StartsWith('-') ? Body.AsSpan(1) : Body.AsSpan();

    /// <summary>
    /// Compares text, so it relies on normal form; 00 written straight into Body would not count as
    /// zero.
    /// </summary>
    internal bool IsZero => Body == "0";

    public static implicit operator ComputeStringInt(long value) => new(value.ToString(CultureInfo.InvariantCulture));

    public static implicit operator ComputeStringInt(string text) => new(text);

    public static implicit operator string(ComputeStringInt number) => number.Body;

    /// <summary>The same object when it has no sign, else a new one without it.</summary>
    public virtual ComputeStringInt Absolute() => Body.StartsWith('-') ? new ComputeStringInt(Body[1..]) : this;

    /// <summary>The normalised text of numStr; this object stays as it is.</summary>
    public virtual string Trim(string? numStr)
    {
        ReadOnlySpan<char> text = (numStr ?? "").AsSpan().Trim();
        if (text.StartsWith('+'))
            text = text[1..];
        bool negative = text.StartsWith('-');
        ReadOnlySpan<char> digits = (negative ? text[1..] : text).TrimStart('0');
        // Covers null, blank text and zeros alike. A sign before nothing but zeros is dropped
        // here, so -000 gives 0, while -007 goes on to give -7.
        if (digits.IsEmpty)
            return "0";
        return negative ? string.Concat("-", digits) : new string(digits);
    }

    /// <summary>Normalises this object's own body in place.</summary>
    public void Trim() => Body = Trim(Body);

    public ComputeStringFloat ToComputeStringFloat() => new(Body);

    public override string ToString() => Body;

    /// <summary>
    /// Goes by identity, although == compares values: two objects holding 5 are == but not Equals.
    /// The hash code below follows the same rule, so it stays put when Body changes.
    /// </summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public static ComputeStringInt operator +(ComputeStringInt l, ComputeStringInt r)
    {
        if (l.IsPositive && r.IsPositive)
            return new ComputeStringInt(Magnitude.Add(l.Digits, r.Digits));
        // Mixed signs become a subtraction of magnitudes: 5 + -3 and -3 + 5 are both 5 - 3. Two
        // negatives, -2 + -3, become -2 - 3, which the subtraction answers by negating 2 + 3, so
        // the calls to and fro come to an end.
        return l.IsPositive ? l - r.Absolute() : r.IsPositive ? r - l.Absolute() : l - r.Absolute();
    }

    public static ComputeStringInt operator -(ComputeStringInt l, ComputeStringInt r)
    {
        // Gives a fresh object rather than the shared Zero.
        if (l == r)
            return new ComputeStringInt();
        if (r.IsZero)
            return l;
        if (l.IsZero)
            return r.IsPositive ? new ComputeStringInt("-" + r.Body) : r.Absolute();
        // With two positives the larger goes first into Magnitude.Subtract and the sign is added
        // afterwards: 3 - 5 is 5 - 3 = 2, negated. The other cases first shed their signs: -2 - -5
        // becomes 5 - 2, 2 - -3 becomes 2 + 3, and -2 - 3 becomes the negation of 2 + 3.
        return (l.IsPositive, r.IsPositive) switch
        {
            (true, true) => l > r
                ? new ComputeStringInt(Magnitude.Subtract(l.Digits, r.Digits))
                : Negated(Magnitude.Subtract(r.Digits, l.Digits)),
            (false, false) => r.Absolute() - l.Absolute(),
            (true, false) => l + r.Absolute(),
            (false, true) => Negated((l.Absolute() + r).Body),
        };
    }

    public static ComputeStringInt operator *(ComputeStringInt l, ComputeStringInt r)
    {
        if (l.IsZero || r.IsZero)
            return Zero;
        string product = Magnitude.Multiply(l.Digits, r.Digits);
        // Equal signs give a positive product: -4 * -3 is 12, while -4 * 3 is -12.
        return l.IsPositive == r.IsPositive ? new ComputeStringInt(product) : Negated(product);
    }

    /// <summary>Truncates toward zero.</summary>
    public static ComputeStringInt operator /(ComputeStringInt l, ComputeStringInt r)
    {
        if (r.IsZero)
            throw new DivideByZeroException(DivideByZeroText);
        if (l.IsZero)
            return Zero;
        if (r.Body == "1")
            return l;
        // A shortcut for non-negative operands only; -1 / 2 goes on to the digit division, whose
        // quotient 0 becomes -0 and is trimmed to 0.
        if (l.IsPositive && r.IsPositive && l < r)
            return Zero;
        string quotient = Magnitude.DivRem(l.Digits, r.Digits).Quotient;
        return l.IsPositive == r.IsPositive ? new ComputeStringInt(quotient) : Negated(quotient);
    }

    /// <summary>The remainder takes the sign of the dividend.</summary>
    public static ComputeStringInt operator %(ComputeStringInt l, ComputeStringInt r)
    {
        if (r.IsZero)
            throw new DivideByZeroException(DivideByZeroText);
        // Works on magnitudes, so the divisor's sign has no effect: -7 % 2 is -1 and 7 % -2 is 1.
        // For -6 % 2 the -0 is trimmed to 0.
        string remainder = Magnitude.DivRem(l.Digits, r.Digits).Remainder;
        return l.IsPositive ? new ComputeStringInt(remainder) : Negated(remainder);
    }

    public static bool operator >(ComputeStringInt l, ComputeStringInt r)
    {
        bool lp = l.IsPositive, rp = r.IsPositive;
        // With different signs the non-negative side is the greater, so the sign of l is the
        // answer.
        if (lp != rp)
            return lp;
        int order = Magnitude.Compare(l.Digits, r.Digits);
        // Among negatives the larger magnitude is the smaller number: for -3 > -5, comparing 3
        // with 5 gives a negative order, hence true.
        return lp ? order > 0 : order < 0;
    }

    public static bool operator <(ComputeStringInt l, ComputeStringInt r) => r > l;

    /// <summary>
    /// Equal means that neither is greater. Both sides are dereferenced, so a null operand throws;
    /// test for null with "is null".
    /// </summary>
    public static bool operator ==(ComputeStringInt l, ComputeStringInt r) => !(l > r) && !(l < r);

    public static bool operator !=(ComputeStringInt l, ComputeStringInt r) => l > r || l < r;

    public static bool operator >=(ComputeStringInt l, ComputeStringInt r) => l > r || l == r;

    public static bool operator <=(ComputeStringInt l, ComputeStringInt r) => l < r || l == r;

    /// <summary>
    /// In these overloads the symbol handed to Operand serves only the message of the exception
    /// thrown for an unusable operand.
    /// </summary>
    public static ComputeStringInt operator +(ComputeStringInt l, object r) => l + Operand(r, "+");
    public static ComputeStringInt operator +(object l, ComputeStringInt r) => Operand(l, "+") + r;
    public static ComputeStringInt operator -(ComputeStringInt l, object r) => l - Operand(r, "-");
    public static ComputeStringInt operator -(object l, ComputeStringInt r) => Operand(l, "-") - r;
    public static ComputeStringInt operator *(ComputeStringInt l, object r) => l * Operand(r, "*");
    public static ComputeStringInt operator *(object l, ComputeStringInt r) => Operand(l, "*") * r;
    public static ComputeStringInt operator /(ComputeStringInt l, object r) => l / Operand(r, "/");
    public static ComputeStringInt operator /(object l, ComputeStringInt r) => Operand(l, "/") / r;
    public static ComputeStringInt operator %(ComputeStringInt l, object r) => l % Operand(r, "%");
    public static ComputeStringInt operator %(object l, ComputeStringInt r) => Operand(l, "%") % r;
    public static bool operator >(ComputeStringInt l, object r) => l > Operand(r, ">");
    public static bool operator >(object l, ComputeStringInt r) => Operand(l, ">") > r;
    public static bool operator <(ComputeStringInt l, object r) => l < Operand(r, "<");
    public static bool operator <(object l, ComputeStringInt r) => Operand(l, "<") < r;
    public static bool operator ==(ComputeStringInt l, object r) => l == Operand(r, "==");
    public static bool operator ==(object l, ComputeStringInt r) => Operand(l, "==") == r;
    public static bool operator !=(ComputeStringInt l, object r) => l != Operand(r, "!=");
    public static bool operator !=(object l, ComputeStringInt r) => Operand(l, "!=") != r;
    public static bool operator >=(ComputeStringInt l, object r) => l >= Operand(r, ">=");
    public static bool operator >=(object l, ComputeStringInt r) => Operand(l, ">=") >= r;
    public static bool operator <=(ComputeStringInt l, object r) => l <= Operand(r, "<=");
    public static bool operator <=(object l, ComputeStringInt r) => Operand(l, "<=") <= r;

    /// <summary>The text form of a value that stands beside a number of this kind.</summary>
    internal static string OperandText(object? value, string symbol, string className) => value switch
    {
        ComputeStringInt number => number.Body,
        string text => text,
        IFormattable and not Enum => ((IFormattable)value).ToString(null, CultureInfo.InvariantCulture),
        _ => throw new ArgumentException(
            $"operator '{symbol}' needs a {className} operand: cannot use {(value is null ? "nil" : value.GetType().Name)}"),
    };

    /// <summary>
    /// A number object is used without copying; another value is parsed from its text. Null throws
    /// an ArgumentException here, although the constructor reads null text as 0.
    /// </summary>
    private static ComputeStringInt Operand(object? value, string symbol) =>
        value as ComputeStringInt ?? new ComputeStringInt(OperandText(value, symbol, nameof(ComputeStringInt)));

    /// <summary>
    /// The magnitude must come without a sign. The constructor's Trim turns -0 into 0, so callers
    /// need not test for zero.
    /// </summary>
    private static ComputeStringInt Negated(string magnitude) => new("-" + magnitude);
}
