/*
 * Checks the decimal text class with listed examples: how text is normalised and split, then
 * arithmetic, division, comparison and the cut to an integer. Operands come from strings by
 * implicit conversion and results are compared as Body text, so a wrong sign, a stray zero or a
 * lost digit shows. The class joins the collection that keeps tests relying on the process-wide
 * division precision from running in parallel.
 */
using Sqrt;

namespace ArenaHost.Host.Tests.ScriptLib;

[Collection(DivisionPrecision.Name)]
public class ComputeStringFloatTests
{
    [Theory]
    [InlineData("123.45", "123.45", 3, "12345", "123", "45")]
    [InlineData("  +0012.500  ", "12.5", 2, "125", "12", "5")]
    [InlineData("-0.0123", "-0.0123", -1, "123", "0", "0123")]
    [InlineData("100", "100", 3, "100", "100", "0")]
    [InlineData("-0.00", "0", 1, "0", "0", "0")]
    [InlineData("0.5", "0.5", 0, "5", "0", "5")]
    [InlineData("", "0", 1, "0", "0", "0")]
    public void Text_is_normalised_and_split_into_its_parts(
        string text, string body, long dotIndex, string significant, string intPart, string floatPart)
    {
        var n = new ComputeStringFloat(text);
        Assert.Equal(body, n.Body);
        // DotIndex counts from the start of the significant digits, not of the body. For -0.0123
        // the digits are 123 and the value is 0.123 × 10^-1, which gives -1; for 12.5 it is 2.
        Assert.Equal(dotIndex, n.DotIndex);
        Assert.Equal(significant, n.BodyNoDotNoSignal);
        Assert.Equal(intPart, n.IntPart);
        Assert.Equal(floatPart, n.FloatPart);
        // A whole number reports the fraction part "0" but a length of 0, so the two must not be
        // derived from each other.
        Assert.Equal(floatPart == "0" ? 0 : floatPart.Length, n.FloatPartLength);
    }

    [Theory]
    [InlineData("2", "+", "1.5", "3.5")]
    [InlineData("1.5", "+", "2", "3.5")]
    [InlineData("0.1", "+", "0.2", "0.3")]
    [InlineData("1.25", "-", "1.25", "0")]
    [InlineData("-0.5", "*", "2", "-1")]
    [InlineData("6", "/", "3", "2")]
    [InlineData("0.02", "-", "0.5", "-0.48")]
    [InlineData("-1.5", "+", "0.25", "-1.25")]
    [InlineData("1.5", "*", "1.5", "2.25")]
    [InlineData("0.001", "/", "0.1", "0.01")]
    public void Operators_give_the_listed_results(string left, string op, string right, string result)
    {
        ComputeStringFloat l = left, r = right;
        // The last arm stands for division, so a new operator in the data needs an arm of its own.
        ComputeStringFloat value = op switch
        {
            "+" => l + r,
            "-" => l - r,
            "*" => l * r,
            _ => l / r,
        };
        Assert.Equal(result, value.Body);
    }

    [Fact]
    public void Division_cuts_off_at_the_precision_without_rounding()
    {
        Assert.Equal("-0." + new string('3', 50), (new ComputeStringFloat("-1") / new ComputeStringFloat("3")).Body);
        // Rounding would turn the last of the fifty sixes into a 7.
        Assert.Equal("0." + new string('6', 50), (new ComputeStringFloat("2") / new ComputeStringFloat("3")).Body);
        // With three fraction digits, 370370370370407.4074 is cut to .407; leaving the using
        // statement puts the former precision back.
        using (DivisionPrecision.Set(3))
            Assert.Equal("370370370370407.407", (new ComputeStringFloat("1111111111111222.2222") / new ComputeStringFloat("3")).Body);
    }

    [Fact]
    public void Division_by_zero_raises_the_given_message()
    {
        // The divisor -0.0 is normalised to zero first, so it must raise the same error as a plain
        // 0.
        var error = Assert.Throws<DivideByZeroException>(() => new ComputeStringFloat("1.5") / new ComputeStringFloat("-0.0"));
        Assert.Equal("除零错误！", error.Message);
    }

    [Theory]
    [InlineData("1.9", ">", "2.1", false)]
    [InlineData("2.1", ">=", "2.1", true)]
    [InlineData("1.5", "<=", "2", true)]
    [InlineData("-1.5", "<", "-1.25", true)]
    [InlineData("0", ">", "-1", true)]
    [InlineData("1.05", ">", "1.5", false)]
    [InlineData("-0.5", ">", "0", false)]
    [InlineData("2.50", "==", "2.5", true)]
    public void Comparisons_give_the_listed_results(string left, string op, string right, bool result)
    {
        ComputeStringFloat l = left, r = right;
        // The last arm stands for equality, and 2.50 equals 2.5 because both have the same normal
        // form.
        bool value = op switch
        {
            ">" => l > r,
            ">=" => l >= r,
            "<=" => l <= r,
            "<" => l < r,
            _ => l == r,
        };
        Assert.Equal(result, value);
    }

    [Fact]
    public void Adding_zero_gives_back_the_other_operand()
    {
        ComputeStringFloat x = "2.5", zero = "0";
        // The same object comes back, not an equal copy, so callers may end up sharing an operand
        // with a result.
        Assert.Same(x, x + zero);
        Assert.Same(x, zero + x);
        Assert.Same(x, x - zero);
    }

    [Theory]
    [InlineData("-0.5", "0")]
    [InlineData("-12.9", "-12")]
    [InlineData("7.99", "7")]
    public void The_integer_part_truncates_toward_zero(string text, string integer) =>
        Assert.Equal(integer, new ComputeStringFloat(text).ToComputeStringInt().Body);
}
