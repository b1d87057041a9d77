/*
 * Tests calls from Lua into host methods, mostly on the Calculator fixture: choosing an overload,
 * converting arguments and results, and reporting errors. Most tests run a short chunk and compare
 * its first result, where Lua integers arrive as long. Wrong calls surface in the host as
 * LuaScriptException, whose LuaMessage carries the text a script would see. Inside a script the
 * same failures can be caught with pcall.
 */
namespace ArenaHost.Lua.Tests;

public class CallTests : LuaTestBase
{
    /// <summary>
    /// A float with a whole value counts as an integer here: 10/2 is 5.0 in Lua and picks the int
    /// overload, as does 2^31 - 1, the largest int. A fraction picks double, and the string '5'
    /// stays a string instead of being converted.
    /// </summary>
    [Theory]
    [InlineData("C.Describe(1)", "int 1")]
    [InlineData("C.Describe(1.5)", "double 1.5")]
    [InlineData("C.Describe('x')", "string x")]
    [InlineData("C.Describe(true)", "bool True")]
    [InlineData("C.Describe(Arena.Fixtures.Counter(4))", "counter 4")]
    [InlineData("C.Describe(1, 2)", "two 1 2")]
    [InlineData("C.Sum()", 0L)]
    [InlineData("C.Sum(1, 2, 3)", 6L)]
    [InlineData("C.Sum({4, 5})", 9L)]
    [InlineData("C.Greet('ann')", "hello ann")]
    [InlineData("C.Greet('ann', 'hi')", "hi ann")]
    [InlineData("C.Count({1, 2, 3})", 3L)]
    [InlineData("C.Identity(nil)", null)]
    [InlineData("C.Nothing()", null)]
    [InlineData("C.NoCounter()", null)]
    [InlineData("C.Add(2.0, 3)", 5L)]
    [InlineData("C.Over(10/2)", "int 5")]
    [InlineData("C.Over(2^31 - 1)", "int 2147483647")]
    [InlineData("C.Over('5')", "string 5")]
    [InlineData("C.Over(5)", "int 5")]
    [InlineData("C.Describe(3.0)", "int 3")]
    [InlineData("C.Pick(Arena.Fixtures.Counter)", "type Counter")]
    [InlineData("C.Tie(Arena.Fixtures.Counter, 2)", "type Counter2")]
    public void OverloadsAreChosenByCountAndLuaTypes(string call, object? expected) =>
        Assert.Equal(expected, Run("local C = Arena.Fixtures.Calculator return " + call));

    /// <summary>
    /// One call site sees eight argument types in two rounds. The second round would go wrong if a
    /// remembered overload were keyed by argument count alone, since the calls all pass one
    /// argument.
    /// </summary>
    [Fact]
    public void EachArgumentSignatureKeepsItsOwnOverload() =>
        Assert.Equal(string.Join('|', Enumerable.Repeat("int 1|string x|double 1.5|bool True|counter 2|string y|int 3|double 0.5", 2)), Run("""
            local C, out = Arena.Fixtures.Calculator, {}
            local args = { 1, 'x', 1.5, true, Arena.Fixtures.Counter(2), 'y', 6/2, 0.5 }
            for round = 1, 2 do
                for _, a in ipairs(args) do out[#out + 1] = C.Describe(a) end
            end
            return table.concat(out, '|')
            """));

    /// <summary>
    /// Counter comes back after Widget, so a closed method kept from an earlier call must not be
    /// reused for another type.
    /// </summary>
    [Fact]
    public void GenericMethodsAreClosedForEachTypeArgument() =>
        Assert.Equal("Counter1 Widget2 Counter3", Run("""
            local C, F = Arena.Fixtures.Calculator, Arena.Fixtures
            return C.NameOf(F.Counter, 1) .. ' ' .. C.NameOf(F.Widget, 2) .. ' ' .. C.NameOf(F.Counter, 3)
            """));

    [Fact]
    public void OutAndRefParametersComeBackAsExtraResults()
    {
        // Out values follow the return value and are delivered on failure too, which is why w is 0
        // and can be concatenated.
        Assert.Equal("true 42 false 0", Run("""
            local C = Arena.Fixtures.Calculator
            local ok, v = C.TryParse('42')
            local bad, w = C.TryParse('x')
            return tostring(ok) .. ' ' .. v .. ' ' .. tostring(bad) .. ' ' .. w
            """));
        // Swap gives back just its two ref values, with nothing in front of them.
        Assert.Equal("2 1", Run("local a, b = Arena.Fixtures.Calculator.Swap(1, 2) return a .. ' ' .. b"));
    }

    [Fact]
    public void EnumsAcceptIntegersAndComeBackAsIntegers()
    {
        Assert.Equal(2L, Run("return Arena.Fixtures.Calculator.Next(1)"));
        Assert.Equal(0L, Run("return Arena.Fixtures.Calculator.Next(Arena.Fixtures.Color.Blue)"));
        Assert.Equal(2L, Run("return Arena.Fixtures.Calculator.ToNumber(2)"));
        // Rank is backed by a byte, so 200 must survive without turning negative.
        Assert.Equal(200L, Run("return Arena.Fixtures.Calculator.Promote(Arena.Fixtures.Rank(200))"));
        Assert.Equal(-1L, Run("return Arena.Fixtures.Calculator.RankOrNone(nil)"));
    }

    /// <summary>
    /// Values outside 0 to 255 must raise an error and not wrap; a plain byte cast would turn 300
    /// into 44 and 256 into 0.
    /// </summary>
    [Theory]
    [InlineData("C.Promote(300)", "bad argument #1 to 'Arena.Fixtures.Calculator.Promote' (300 is out of range for Byte)")]
    [InlineData("C.Promote(-1)", "-1 is out of range for Byte")]
    [InlineData("C.RankOrNone(256)", "256 is out of range for Byte")]
    [InlineData("Arena.Fixtures.Rank(300)", "300 is out of range for Byte")]
    public void IntegersOutsideAnEnumsRangeAreRefused(string chunk, string message)
    {
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString("local C = Arena.Fixtures.Calculator " + chunk));
        Assert.Contains(message, e.LuaMessage);
    }

    [Fact]
    public void ByteArraysAreLuaStringsWithZerosKept()
    {
        // The doubled backslash leaves the \0 escape for Lua to read, giving five bytes of which
        // two are zero. Treating the string as zero-terminated would give 1.
        Assert.Equal(5L, Run("return Arena.Fixtures.Calculator.Length('a\\0b\\0c')"));
        // If the length is wrong, the expression yields false in place of the joined bytes, so the
        // comparison fails.
        Assert.Equal("0 1 2 3", Run("local s = Arena.Fixtures.Calculator.Bytes(4) return #s == 4 and table.concat({s:byte(1, -1)}, ' ')"));
    }

    [Fact]
    public void Utf8TextTravelsBothWays()
    {
        Assert.Equal("你好，世界", Run("return Arena.Fixtures.Calculator.Echo('你好，世界')"));
        Lua.SetGlobal("text", "进入游戏 enterGame");
        // Comparing inside Lua checks the bytes that arrived; a round trip alone could hide an
        // error made in both directions.
        Assert.Equal(true, Run("return text == '进入游戏 enterGame'"));
    }

    [Fact]
    public void LongTextIsPushedWhole()
    {
        // The piece is 10 characters but 16 bytes in UTF-8, so the text is 5000 characters and
        // 8000 bytes. A buffer sized by characters would cut it short.
        string text = string.Concat(Enumerable.Repeat("竞技场-arena-", 500));
        Lua.SetGlobal("text", text);
        Assert.Equal(text, Run("return Arena.Fixtures.Calculator.Echo(text)"));
    }

    [Fact]
    public void LuaResultsBecomeSeveralResults() =>
        Assert.Equal("1 two", Run("local a, b = Arena.Fixtures.Calculator.Pair() return a .. ' ' .. b"));

    /// <summary>
    /// A wrong argument count reports that no overload fits and lists the Lua types passed, while a
    /// bad value for Add names the argument and the reason. The last case calls with a dot, so 5
    /// lands in the place of self.
    /// </summary>
    [Theory]
    [InlineData("C.Add(1)", "no overload of 'Arena.Fixtures.Calculator.Add' takes (integer)")]
    [InlineData("C.Greet()", "no overload of 'Arena.Fixtures.Calculator.Greet' takes ()")]
    [InlineData("C.Add('a', 1)", "bad argument #1 to 'Arena.Fixtures.Calculator.Add' (number expected, got string)")]
    [InlineData("C.Add(1.5, 1)", "bad argument #1 to 'Arena.Fixtures.Calculator.Add' (number with an integer value expected, got number)")]
    [InlineData("C.Add(2^40, 1)", "out of range for Int32")]
    [InlineData("C.Describe({})", "no overload of 'Arena.Fixtures.Calculator.Describe' takes (table)")]
    [InlineData("C.Count({1, 'x'})", "element 2")]
    [InlineData("C.Next('Red')", "bad argument #1")]
    [InlineData("Arena.Fixtures.Counter.Increment()", "Arena.Fixtures.Counter has no static member 'Increment'")]
    [InlineData("local c = Arena.Fixtures.Counter() c.Increment(5)", "bad self")]
    public void WrongArgumentsAreClearErrors(string chunk, string message)
    {
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString("local C = Arena.Fixtures.Calculator " + chunk));
        Assert.Contains(message, e.LuaMessage);
    }

    [Fact]
    public void HostExceptionIsALuaErrorThatPcallCatches()
    {
        // The host exception's message gets the position of the script line that made the call,
        // just as a Lua error would.
        Assert.Equal("false [string \"chunk\"]:1: no luck", Run("local ok, e = pcall(function() Arena.Fixtures.Calculator.Fail('no luck') end) return tostring(ok) .. ' ' .. e"));
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString("Arena.Fixtures.Calculator.Fail('uncaught')"));
        Assert.Equal("[string \"chunk\"]:1: uncaught", e.LuaMessage);
    }

    /// <summary>
    /// Here pcall invokes the host function directly, with no script function in between, so the
    /// message has no position prefix. The second call passes a string as self, and only its
    /// failure is checked.
    /// </summary>
    [Fact]
    public void PcallCalledWithTheHostFunctionItselfCatchesItsError() =>
        Assert.Equal("false direct false after", Run("""
            local ok, e = pcall(Arena.Fixtures.Calculator.Fail, 'direct')
            local c = Arena.Fixtures.Counter()
            local ok2, e2 = pcall(c.Increment, 'not a counter')
            return tostring(ok) .. ' ' .. e .. ' ' .. tostring(ok2) .. ' after'
            """));

    [Fact]
    public void TypeTablesPassWhereTypesAreExpected()
    {
        // A type table can fill a Type parameter or stand for a generic type argument; a plain
        // number in that place is refused.
        Assert.Equal("Arena.Fixtures.Counter", Run("return Arena.Fixtures.Calculator.TypeName(Arena.Fixtures.Counter)"));
        Assert.IsType<Arena.Fixtures.Counter>(Run("return Arena.Fixtures.Calculator.Make(Arena.Fixtures.Counter)"));
        Assert.Equal("Counter7", Run("return Arena.Fixtures.Calculator.NameOf(Arena.Fixtures.Counter, 7)"));
        Assert.Contains("type expected", Assert.Throws<LuaScriptException>(() => Lua.DoString("Arena.Fixtures.Calculator.NameOf(1, 7)")).LuaMessage);
    }
}
