/*
 * Checks how scripts find C# types by name and use their members, from namespaces and statics to
 * instances, indexers and enums, and what misuse reports. Most tests change something on one side
 * and read it on the other, which shows that Lua works on the real object or static member and not
 * on a snapshot.
 */
namespace ArenaHost.Lua.Tests;

public class TypeAccessTests : LuaTestBase
{
    [Fact]
    public void NamespacesAreNestedTablesCreatedOnFirstUse()
    {
        // rawget skips metatables, so it shows that Arena is not there yet. This has to run first,
        // because the next line creates the tables by using them.
        Assert.Equal(true, Run("return rawget(_G, 'Arena') == nil"));
        Assert.Equal("table", Run("return type(Arena.Fixtures)"));
        Assert.Equal(true, Run("return rawget(_G, 'Arena') ~= nil and rawget(Arena, 'Fixtures') == Arena.Fixtures"));
        // Looking a type up twice gives the same value, so scripts may compare types or use them
        // as keys.
        Assert.Equal(true, Run("return Arena.Fixtures.Calculator == Arena.Fixtures.Calculator"));
    }

    [Fact]
    public void UnknownNamesAreNil()
    {
        Assert.Equal(true, Run("return NoSuchGlobal == nil and Arena.NoSuchThing == nil"));
    }

    [Fact]
    public void TypeWithoutNamespaceIsAPlainGlobal() => Assert.Equal("android", Run("return Define.PLAT"));

    [Fact]
    public void StaticFieldsAndPropertiesAreReadAndWrittenEachTime()
    {
        // Static members outlive a test, so the starting value is set here and not assumed.
        Arena.Fixtures.Calculator.Calls = 3;
        Assert.Equal(3L, Run("local C = Arena.Fixtures.Calculator return C.Calls"));

        Lua.DoString("local C = Arena.Fixtures.Calculator C.Calls = 10 C.Scale = 2.5");
        Assert.Equal(10, Arena.Fixtures.Calculator.Calls);
        Assert.Equal(2.5, Arena.Fixtures.Calculator.Scale);

        Arena.Fixtures.Calculator.Calls = 11;
        // C# changed the value after Lua had written 10; reading 11 rules out a remembered value.
        Assert.Equal(11L, Run("return Arena.Fixtures.Calculator.Calls"));
    }

    [Fact]
    public void ConstructorsPropertiesFieldsAndMethodsOfInstances()
    {
        object? counter = Run("""
            local c = Arena.Fixtures.Counter(5)
            c.Step = 2
            c:Increment()
            c.Value = c.Value + 1
            return c
            """);

        var c = Assert.IsType<Arena.Fixtures.Counter>(counter);
        // 5 plus a step of 2 is 7, and the script's own + 1 makes 8. The step must be set before
        // Increment to count.
        Assert.Equal(8, c.Value);
        Assert.Equal(2, c.Step);
        Assert.Equal("counter", Run("return Arena.Fixtures.Counter().Label"));
    }

    [Fact]
    public void TheSameObjectIsTheSameLuaValue()
    {
        var counter = new Arena.Fixtures.Counter();
        Lua.SetGlobal("a", counter);
        Lua.SetGlobal("b", counter);

        // Table keys are compared without metamethods, so t[b] finds the entry stored under a only
        // if both are one Lua value, not merely equal ones.
        Assert.Equal(true, Run("local t = { [a] = 1 } return a == b and rawequal(a, b) and t[b] == 1 and a:Self() == a"));
    }

    [Fact]
    public void IndexersAndListsUseCSharpIndices()
    {
        var counter = new Arena.Fixtures.Counter();
        counter.History.AddRange([10, 20, 30]);
        Lua.SetGlobal("c", counter);
        Lua.SetGlobal("arr", new[] { 1, 2, 3 });

        // Indices start at 0 as in C#, not at 1 as in Lua tables: h[0] is 10, h[2] is 30.
        Assert.Equal("10 30 3", Run("local h = c.History return h[0] .. ' ' .. h[2] .. ' ' .. h.Count"));
        Lua.DoString("c.History[1] = 99 arr[0] = 7");
        // The write through c.History reached the counter's own list, not a copy made for Lua.
        Assert.Equal(99, counter.History[1]);
        Assert.Equal(7L, Run("return arr[0]"));
        Assert.Equal(3L, Run("return arr.Length"));
    }

    [Fact]
    public void EnumsAreIntegerConstants()
    {
        Assert.Equal(2L, Run("return Arena.Fixtures.Color.Blue"));
        // The order comparison needs numbers, and math.type tells an integer from a float of the
        // same value.
        Assert.Equal(true, Run("local C = Arena.Fixtures.Color return C.Red < C.Green and C.Green == 1 and math.type(C.Blue) == 'integer'"));
    }

    /// <summary>
    /// Reads, calls and writes each name the full type or the member, and a type's own lookup says
    /// "static member" to set it apart from an instance's.
    /// </summary>
    [Theory]
    [InlineData("return Arena.Fixtures.Counter().Missing", "Arena.Fixtures.Counter has no member 'Missing'")]
    [InlineData("Arena.Fixtures.Counter():Missing()", "Arena.Fixtures.Counter has no member 'Missing'")]
    [InlineData("return Arena.Fixtures.Calculator.Missing", "Arena.Fixtures.Calculator has no static member 'Missing'")]
    [InlineData("Arena.Fixtures.Counter().Label = 'x'", "cannot set 'Label'")]
    [InlineData("Arena.Fixtures.Calculator.Name = 'x'", "cannot set 'Name'")]
    [InlineData("Arena.Fixtures.Counter().Value = 'x'", "cannot set 'Arena.Fixtures.Counter.Value': number expected, got string")]
    public void MisuseOfMembersIsAClearError(string chunk, string message)
    {
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString(chunk));
        Assert.Contains(message, e.LuaMessage);
        Assert.StartsWith("[string \"chunk\"]:1:", e.LuaMessage);
    }
}
