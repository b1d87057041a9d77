/*
 * Checks ComputeStringInt against BigInteger on long random operands. Number builds each operand
 * digit by digit, and the product, quotient and remainder are compared as decimal text.
 */
using System.Globalization;
using System.Numerics;
using Sqrt;

namespace ArenaHost.Host.Tests.ScriptLib;

/// <summary>Operands long enough to take the split multiplication and the multi-limb division.</summary>
public class LongOperandTests
{
    [Theory]
    [InlineData(1_000, 1_000)]
    [InlineData(12_000, 11_000)]
    [InlineData(20_000, 700)]
    [InlineData(450, 9_000)]
    public void Products_and_quotients_match_BigInteger(int leftDigits, int rightDigits)
    {
        var random = new Random(leftDigits * 31 + rightDigits);
        // With a positive left and a negative right operand, the quotient must truncate toward
        // zero and the remainder must be zero or positive, as BigInteger gives them.
        BigInteger a = Number(random, leftDigits), b = -Number(random, rightDigits);
        ComputeStringInt l = a.ToString(CultureInfo.InvariantCulture), r = b.ToString(CultureInfo.InvariantCulture);
        Assert.Equal((a * b).ToString(CultureInfo.InvariantCulture), (l * r).Body);
        Assert.Equal(BigInteger.Divide(a, b).ToString(CultureInfo.InvariantCulture), (l / r).Body);
        Assert.Equal(BigInteger.Remainder(a, b).ToString(CultureInfo.InvariantCulture), (l % r).Body);
    }

    private static BigInteger Number(Random random, int digits)
    {
        var text = new char[digits];
        // The first digit is drawn from 1 to 9, since a leading zero would make the number shorter
        // than asked.
        for (int i = 0; i < digits; i++)
            text[i] = (char)('0' + random.Next(i == 0 ? 1 : 0, 10));
        return BigInteger.Parse(text, CultureInfo.InvariantCulture);
    }
}
