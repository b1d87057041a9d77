/*
 * Shows that Lua's own operators reach the decimal text classes, also when one operand is a plain
 * number or string. A script's Main performs the operations and stores the outcomes as text in the
 * global table results; each test starts that script and reads the table through Results. The
 * expected quotient and precision assume the default setting, hence the shared collection.
 */
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.ScriptLib;

/// <summary>Scripts use the decimal text classes through Lua's own operators.</summary>
[Collection(DivisionPrecision.Name)]
public sealed class DecimalScriptTests : ScriptHostTest
{
    /// <summary>
    /// Booleans and numbers go through tostring because the reader accepts strings alone. The two
    /// failing operations run inside pcall, so their messages are kept and Main still reaches its
    /// end.
    /// </summary>
    private const string Script = """
        local I, F = Sqrt.ComputeStringInt, Sqrt.ComputeStringFloat
        function Main()
          results = {
            add = (I("12345678901234567890") + I("-10")).Body,
            sub = (I("5") - I("8")).Body,
            mul = (I("-12") * I("12")).Body,
            div = (I("2") / I("-1")).Body,
            mod = (I("-7") % 2).Body,
            numberLeft = (5 + I("3")).Body,
            textRight = (I("3") + "4").Body,
            floatAdd = (F("0.1") + F("0.2")).Body,
            floatMixed = (2 + F("1.5")).Body,
            third = (F("1") / 3).Body,
            less = tostring(I("2") < I("10")),
            greater = tostring(I("2") > 1),
            greaterEqual = tostring(F("2.1") >= F("2.1")),
            lessEqual = tostring(F("1.5") <= 2),
            equal = tostring(I("12") == I("12")),
            notEqual = tostring(F("1.5") ~= F("1.50")),
            zero = I.Zero.Body,
            precision = tostring(F.DividResaultPrecision),
          }
          local ok, err = pcall(function() return I("1") / 0 end)
          results.divideByZero = tostring(err)
          ok, err = pcall(function() return I("1") + {} end)
          results.badOperand = tostring(err)
        end
        """;

    [Fact]
    public void Operators_work_on_objects_and_mixed_operands()
    {
        StartScripts(("main.lua", Script));

        var results = Results();
        Assert.Equal("12345678901234567880", results("add"));
        Assert.Equal("-3", results("sub"));
        Assert.Equal("-144", results("mul"));
        Assert.Equal("-2", results("div"));
        Assert.Equal("-1", results("mod"));
        // Here the number stands on the left, so the operator has to be found through the right
        // operand.
        Assert.Equal("8", results("numberLeft"));
        Assert.Equal("7", results("textRight"));
        Assert.Equal("0.3", results("floatAdd"));
        Assert.Equal("3.5", results("floatMixed"));
        // The divisor is a Lua number, yet the quotient still has the default fifty fraction
        // digits.
        Assert.Equal("0." + new string('3', 50), results("third"));
        Assert.Equal("true", results("less"));
        Assert.Equal("true", results("greater"));
        Assert.Equal("true", results("greaterEqual"));
        Assert.Equal("true", results("lessEqual"));
        Assert.Equal("true", results("equal"));
        // 1.5 and 1.50 are separate objects with equal values, so Lua's ~= must compare by value.
        Assert.Equal("false", results("notEqual"));
        Assert.Equal("0", results("zero"));
        Assert.Equal("50", results("precision"));
    }

    [Fact]
    public void Division_by_zero_and_an_unusable_operand_are_script_errors()
    {
        StartScripts(("main.lua", Script));

        var results = Results();
        Assert.Contains("除零错误！", results("divideByZero"));
        // An empty Lua table cannot be read as a number, and the message names both the operator
        // and the expected type.
        Assert.Contains("operator '+' needs a ComputeStringInt operand", results("badOperand"));
    }

    /// <summary>
    /// Has to be called after the script has run, since it takes the table at once. A missing key
    /// or a value that is not a string reads as null and fails the comparison.
    /// </summary>
    private Func<string, string?> Results()
    {
        var table = Assert.IsType<ArenaHost.Lua.LuaTable>(Global("results"));
        return key => table[key] as string;
    }
}
