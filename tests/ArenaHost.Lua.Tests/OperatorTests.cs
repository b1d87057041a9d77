/*
 * Checks that Lua operators on Money values run the operators of the C# class, with numbers and
 * numeric strings converted on either side. Results are compared through tostring or as booleans.
 */
namespace ArenaHost.Lua.Tests;

public class OperatorTests : LuaTestBase
{
    /// <summary>
    /// Operand order matters for conversion, so 7 + M(5) is tested beside M(5) + 7. M(10) / 3 gives
    /// 3c because the fraction is dropped.
    /// </summary>
    [Theory]
    [InlineData("M(5) + M(7)", "12c")]
    [InlineData("M(5) + 7", "12c")]
    [InlineData("7 + M(5)", "12c")]
    [InlineData("M(5) + '20'", "25c")]
    [InlineData("'20' + M(5)", "25c")]
    [InlineData("M(9) - 4", "5c")]
    [InlineData("M(10) * 1.5", "15c")]
    [InlineData("2 * M(10)", "20c")]
    [InlineData("M(10) / 3", "3c")]
    [InlineData("M(10) % 3", "1c")]
    [InlineData("-M(10)", "-10c")]
    public void ArithmeticUsesTheClassOperators(string expression, string expected) =>
        Assert.Equal(expected, Run($"local M = Arena.Fixtures.Money return tostring({expression})"));

    /// <summary>
    /// Lua evaluates a &gt; b as b &lt; a and ~= as the negation of ==, so those cases exercise the
    /// same class operators. M(3) == M(3) compares two separate objects, so identity would not do.
    /// </summary>
    [Theory]
    [InlineData("M(1) < M(2)", true)]
    [InlineData("M(2) < 1", false)]
    [InlineData("1 < M(2)", true)]
    [InlineData("M(2) <= M(2)", true)]
    [InlineData("M(3) > M(2)", true)]
    [InlineData("M(3) == M(3)", true)]
    [InlineData("M(3) ~= M(4)", true)]
    public void ComparisonsUseTheClassOperators(string expression, bool expected) =>
        Assert.Equal(expected, Run($"local M = Arena.Fixtures.Money return {expression}"));

    /// <summary>
    /// The message names plain Lua values by their Lua type and host objects by their class.
    /// </summary>
    [Theory]
    [InlineData("M(1) + true", "operator '+' needs Money operands: cannot apply it to Money and boolean")]
    [InlineData("M(1) < {}", "operator '<' needs Money operands")]
    [InlineData("M(1) + Arena.Fixtures.Counter()", "cannot apply it to Money and Counter")]
    public void UnconvertibleOperandNamesTheOperatorAndTheClass(string expression, string message)
    {
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString($"local M = Arena.Fixtures.Money return {expression}"));
        Assert.Contains(message, e.LuaMessage);
    }

    [Fact]
    public void StructHasItsZeroValueConstructor() => Assert.Equal("0c", Run("return tostring(Arena.Fixtures.Money())"));
}
