/*
 * Wraps a whole number of cents and defines the operators that scripts can use on a host value.
 * Each operator returns a new value, since the struct is readonly, and equality, ordering and the
 * hash code all rest on Cents alone.
 */
namespace Arena.Fixtures;

/// <summary>A value type with operators and implicit conversions, for the operator tests.</summary>
public readonly struct Money(long cents) : IEquatable<Money>
{
    public long Cents { get; } = cents;

    public static implicit operator Money(long cents) => new(cents);

    /// <summary>
    /// Text that isn't a whole number makes long.Parse throw, so this implicit conversion can fail.
    /// </summary>
    public static implicit operator Money(string text) => new(long.Parse(text));

    public static Money operator +(Money a, Money b) => new(a.Cents + b.Cents);

    public static Money operator -(Money a, Money b) => new(a.Cents - b.Cents);

    /// <summary>
    /// The cast drops the fraction: 5 cents times 0.5 is 2.5 and becomes 2.
    /// </summary>
    public static Money operator *(Money a, double factor) => new((long)(a.Cents * factor));

    public static Money operator *(double factor, Money a) => a * factor;

    /// <summary>
    /// Integer division rounds towards zero, so -7 / 2 gives -3, and a zero divisor throws.
    /// </summary>
    public static Money operator /(Money a, long divisor) => new(a.Cents / divisor);

    /// <summary>
    /// The result takes the sign of the dividend: -7 % 3 is -1, where Lua's own % on integers gives
    /// 2.
    /// </summary>
    public static Money operator %(Money a, long divisor) => new(a.Cents % divisor);

    public static Money operator -(Money a) => new(-a.Cents);

    public static bool operator <(Money a, Money b) => a.Cents < b.Cents;

    public static bool operator >(Money a, Money b) => a.Cents > b.Cents;

    public static bool operator <=(Money a, Money b) => a.Cents <= b.Cents;

    public static bool operator >=(Money a, Money b) => a.Cents >= b.Cents;

    public static bool operator ==(Money a, Money b) => a.Cents == b.Cents;

    public static bool operator !=(Money a, Money b) => a.Cents != b.Cents;

    public bool Equals(Money other) => Cents == other.Cents;

    public override bool Equals(object? obj) => obj is Money other && Equals(other);

    public override int GetHashCode() => Cents.GetHashCode();

    public override string ToString() => $"{Cents}c";
}
