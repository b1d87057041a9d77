/*
 * Runs random operands through the decimal text classes and compares the outcome with BigInteger
 * arithmetic. Integers are compared directly; decimals are held as a mantissa and a scale, worked
 * out as whole numbers, and turned into the expected text by Text. The class belongs to the
 * division precision collection because the expected quotient depends on that process-wide
 * setting.
 */
using System.Globalization;
using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Sqrt;

namespace ArenaHost.Host.Tests.ScriptLib;

/// <summary>The decimal text classes against BigInteger arithmetic on the same numbers.</summary>
[Collection(DivisionPrecision.Name)]
public class DecimalArithmeticProperties
{
    /// <summary>
    /// Up to 300 digits go far beyond the built-in number types. Leading zeros and "-0" may be
    /// drawn, but parsing removes them before the operands are written out.
    /// </summary>
    private static readonly Gen<BigInteger> Integers =
        from length in Gen.Choose(1, 300)
        from digits in Gen.Elements("0123456789".ToCharArray()).ArrayOf(length)
        from negative in Gen.Elements(true, false)
        select BigInteger.Parse((negative ? "-" : "") + new string(digits), CultureInfo.InvariantCulture);

    /// <summary>A decimal as a mantissa and the number of fraction digits it stands for.</summary>
    private static readonly Gen<(BigInteger Mantissa, int Scale)> Decimals =
        from mantissa in Integers
        from scale in Gen.Choose(0, 40)
        select (mantissa, scale);

    [Property(MaxTest = 1500)]
    public Property Integer_operators_match_BigInteger() =>
        Prop.ForAll(Arb.From(Integers.Two()), ((BigInteger A, BigInteger B) p) =>
        {
            var (a, b) = p;
            ComputeStringInt l = a.ToString(), r = b.ToString();
            Assert.Equal((a + b).ToString(), (l + r).Body);
            Assert.Equal((a - b).ToString(), (l - r).Body);
            Assert.Equal((a * b).ToString(), (l * r).Body);
            // Division by zero throws, so these pairs skip the quotient and the remainder.
            if (!b.IsZero)
            {
                // BigInteger also truncates toward zero and gives the remainder the dividend's
                // sign, so it can serve as the reference.
                Assert.Equal(BigInteger.Divide(a, b).ToString(), (l / r).Body);
                Assert.Equal(BigInteger.Remainder(a, b).ToString(), (l % r).Body);
            }
            int order = a.CompareTo(b);
            Assert.Equal(
                [order > 0, order < 0, order == 0, order != 0, order >= 0, order <= 0],
                new[] { l > r, l < r, l == r, l != r, l >= r, l <= r });
        });

    [Property(MaxTest = 1500)]
    public Property Decimal_operators_match_scaled_BigInteger() =>
        Prop.ForAll(Arb.From(Decimals.Two()), (((BigInteger M, int S) A, (BigInteger M, int S) B) p) =>
        {
            var (a, b) = p;
            ComputeStringFloat l = Text(a.M, a.S), r = Text(b.M, b.S);
            int scale = Math.Max(a.S, b.S);
            // Both mantissas are brought to the larger scale before adding or comparing. For 1.5
            // and 0.25 that gives 150 and 25 at scale 2, whose sum 175 reads 1.75.
            BigInteger la = a.M * BigInteger.Pow(10, scale - a.S), rb = b.M * BigInteger.Pow(10, scale - b.S);
            Assert.Equal(Text(la + rb, scale), (l + r).Body);
            Assert.Equal(Text(la - rb, scale), (l - r).Body);
            // Scales add up in a product: 15 × 25 = 375 at scale 3 is 0.375.
            Assert.Equal(Text(a.M * b.M, a.S + b.S), (l * r).Body);
            if (!b.M.IsZero)
            {
                int precision = ComputeStringFloat.DividResaultPrecision;
                // Moves both scales into whole factors and adds the precision to the dividend, so
                // that truncation falls after the last kept digit. For 1 / 3 at precision 3 this
                // is 1000 / 3 = 333, or 0.333.
                BigInteger quotient = BigInteger.Divide(
                    a.M * BigInteger.Pow(10, b.S + precision), b.M * BigInteger.Pow(10, a.S));
                Assert.Equal(Text(quotient, precision), (l / r).Body);
            }
            int order = la.CompareTo(rb);
            Assert.Equal(
                [order > 0, order < 0, order == 0, order != 0, order >= 0, order <= 0],
                new[] { l > r, l < r, l == r, l != r, l >= r, l <= r });
        });

    /// <summary>The normal form of mantissa × 10^-scale: no leading zeros, no trailing fraction zeros, no "-0".</summary>
    private static string Text(BigInteger mantissa, int scale)
    {
        // Padding to scale + 1 digits leaves at least one before the dot: mantissa 5 at scale 3
        // becomes 0005 and then 0.005.
        string digits = BigInteger.Abs(mantissa).ToString(CultureInfo.InvariantCulture).PadLeft(scale + 1, '0');
        string integer = digits[..^scale], fraction = digits[^scale..].TrimEnd('0');
        string sign = mantissa.Sign < 0 ? "-" : "";
        return sign + integer + (fraction.Length > 0 ? "." + fraction : "");
    }
}
