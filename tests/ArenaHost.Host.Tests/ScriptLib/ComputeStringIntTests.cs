/*
 * Checks the integer text class with listed examples: normal form, arithmetic, comparison, digit
 * access and operators that take a plain object. Operands come from strings by implicit
 * conversion, and results are mostly compared as Body text. Several tests compare references
 * instead, because some operations return an operand or the shared Zero rather than a new object.
 */
using Sqrt;

namespace ArenaHost.Host.Tests.ScriptLib;

public class ComputeStringIntTests
{
    [Theory]
    [InlineData("  +007  ", "7")]
    [InlineData("-000", "0")]
    [InlineData("-0012", "-12")]
    [InlineData("", "0")]
    [InlineData("   ", "0")]
    [InlineData(null, "0")]
    [InlineData("100", "100")]
    public void Text_is_normalised_by_the_integer_rules(string? text, string body) =>
        Assert.Equal(body, new ComputeStringInt(text).Body);

    /// <summary>
    /// Division truncates toward zero and the remainder takes the sign of the left operand, so left
    /// = quotient × right + remainder holds: -7 = -3 × 2 - 1.
    /// </summary>
    [Theory]
    [InlineData("5", "+", "3", "8")]
    [InlineData("5", "-", "3", "2")]
    [InlineData("-5", "-", "0", "-5")]
    [InlineData("0", "-", "5", "-5")]
    [InlineData("0", "-", "-5", "5")]
    [InlineData("-5", "+", "-7", "-12")]
    [InlineData("-5", "+", "7", "2")]
    [InlineData("999", "+", "1", "1000")]
    [InlineData("1000", "-", "1", "999")]
    [InlineData("2", "/", "-1", "-2")]
    [InlineData("-1", "/", "3", "0")]
    [InlineData("-7", "/", "2", "-3")]
    [InlineData("123456789012345678901234567890", "/", "987654321987", "124999998748520313")]
    [InlineData("-7", "%", "2", "-1")]
    [InlineData("7", "%", "-2", "1")]
    [InlineData("-3", "%", "5", "-3")]
    [InlineData("-12", "*", "12", "-144")]
    [InlineData("-12", "*", "-12", "144")]
    public void Operators_give_the_listed_results(string left, string op, string right, string result)
    {
        ComputeStringInt l = left, r = right;
        // The last arm stands for the remainder.
        ComputeStringInt value = op switch
        {
            "+" => l + r,
            "-" => l - r,
            "*" => l * r,
            "/" => l / r,
            _ => l % r,
        };
        Assert.Equal(result, value.Body);
    }

    [Fact]
    public void Zero_and_one_give_back_the_shared_objects_the_rules_name()
    {
        ComputeStringInt seven = "7", one = "1";
        Assert.Same(ComputeStringInt.Zero, seven * ComputeStringInt.Zero);
        Assert.Same(ComputeStringInt.Zero, new ComputeStringInt("0") / seven);
        // A quotient that truncates to zero, here 3 / 7, also gives the shared object.
        Assert.Same(ComputeStringInt.Zero, new ComputeStringInt("3") / seven);
        Assert.Same(seven, seven / one);
        // The constructor without arguments counts as zero, so the left operand comes back
        // unchanged.
        Assert.Same(seven, seven - new ComputeStringInt());
        // Zero has been returned as a result several times by now, so its text is read last to
        // show that it still holds 0.
        Assert.Equal("0", ComputeStringInt.Zero.Body);
    }

    [Theory]
    [InlineData("/")]
    [InlineData("%")]
    public void Division_by_zero_raises_the_given_message(string op)
    {
        ComputeStringInt l = "5", r = "0";
        var error = Assert.Throws<DivideByZeroException>(() => op == "/" ? l / r : l % r);
        Assert.Equal("除零错误！", error.Message);
    }

    [Fact]
    public void Equality_of_objects_is_identity_while_the_operator_compares_values()
    {
        ComputeStringInt a = "12", b = "12";
        // Equals compares references, so collections that rely on it treat two objects with the
        // text 12 as different keys.
        Assert.False(a.Equals(b));
        Assert.True(a == b);
        Assert.False(a != b);
    }

    /// <summary>
    /// With two negative values the longer one is smaller, so -9 is greater than -10 although 9 has
    /// fewer digits.
    /// </summary>
    [Theory]
    [InlineData("0", "-1", true)]
    [InlineData("-1", "0", false)]
    [InlineData("-12", "-13", true)]
    [InlineData("-13", "-12", false)]
    [InlineData("-9", "-10", true)]
    [InlineData("10", "9", true)]
    [InlineData("12", "12", false)]
    public void Greater_follows_sign_then_length_then_digits(string left, string right, bool greater)
    {
        ComputeStringInt l = left, r = right;
        Assert.Equal(greater, l > r);
        Assert.Equal(greater, r < l);
        // The order is total, so "not greater" has to mean "less or equal"; the pair 12 and 12
        // covers the tie.
        Assert.Equal(!greater, l <= r);
    }

    [Fact]
    public void Members_read_digits_and_sign()
    {
        ComputeStringInt n = "-405";
        // The sign counts neither in Length nor in the index, and index 0 is the leading digit.
        Assert.Equal(3, n.Length);
        Assert.Equal([4, 0, 5], new[] { n[0], n[1], n[2] });
        Assert.False(n.IsPositive);
        // Zero counts as positive, so IsPositive really means "not negative".
        Assert.True(new ComputeStringInt("0").IsPositive);
        Assert.Equal("405", n.Absolute().Body);
        ComputeStringInt plain = "405";
        // A value without a sign is returned as it is, while -405 needs a different body.
        Assert.Same(plain, plain.Absolute());
    }

    [Fact]
    public void Trim_normalises_text_or_the_body_in_place()
    {
        ComputeStringInt n = "5";
        // Given text, Trim returns its normal form and leaves the object's own Body at 5.
        Assert.Equal("-3", n.Trim(" -003"));
        Assert.Equal("5", n.Body);
        n.Body = "0042";
        // Without an argument, Trim rewrites the Body itself.
        n.Trim();
        Assert.Equal("42", n.Body);
    }

    [Fact]
    public void Mixed_forms_take_the_text_of_the_other_value()
    {
        ComputeStringInt n = "10";
        // The cast to object selects the mixed overload, which reads the other value's text; a
        // plain string would convert implicitly instead.
        Assert.Equal("15", (n + (object)5).Body);
        Assert.Equal("-5", ((object)"5" - n).Body);
        Assert.True(n > (object)9L);
        // A bool is refused with an error naming the operator, rather than read as a number.
        var error = Assert.Throws<ArgumentException>(() => n + (object)true);
        Assert.Contains("'+' needs a ComputeStringInt", error.Message);
    }

    [Fact]
    public void Twice_the_integer_part_of_a_decimal()
    {
        ComputeStringInt two = "2";
        // The fraction is dropped before multiplying, so 2.3 becomes 2 and the product is 4.
        Assert.Equal("4", (two * new ComputeStringFloat("2.3").ToComputeStringInt()).Body);
    }
}
