/*
 * Checks that C# structs act as values in Lua: a read gives a copy, and a changed copy reaches its
 * object only when assigned back. Scripts see one Mover as the global m and compare what they
 * read, while the tests look at the same object from C#. Reads of an unchanged member share one
 * copy until a write separates them, and the tests on writes turn on who holds that copy.
 */
using System.Numerics;
using Arena.Fixtures;

namespace ArenaHost.Lua.Tests;

public class StructTests : LuaTestBase
{
    private readonly Mover mover = new() { Position = new Point(1, 2) };

    /// <summary>
    /// xUnit builds the class anew for each row, so every chunk starts with Position (1, 2) and an
    /// untouched Home.
    /// </summary>
    public StructTests()
    {
        Lua.ExposeTypes(typeof(Vector3));
        Lua.SetGlobal("m", mover);
        Lua.DoString("Point = Arena.Fixtures.Point");
    }

    [Fact]
    public void StructsTravelBothWaysByValue()
    {
        Assert.Equal(3.0, Run("m.Position = Point(3, 4) return m.Position.X"));
        Assert.Equal(new Point(3, 4), mover.Position);
        Assert.Equal(7.0, Run("return m.Position.Sum"));
        // before was read as (3, 4) and keeps its 3 although the member is now (9, 9).
        Assert.Equal(3.0, Run("local before = m.Position m.Position = Point(9, 9) return before.X"));
    }

    /// <summary>
    /// All rows end at (5, 2): X is changed and Y comes along from the copy that was read. The last
    /// row writes twice, so its second write meets a copy that is already separate.
    /// </summary>
    [Theory]
    [InlineData("local p = m.Position p.X = 5 m.Position = p")]
    [InlineData("local p = m.Position local function f() p.X = 5 end f() m.Position = p")]
    [InlineData("local p = m.Position p.X = 1 p.X = 5 m.Position = p")]
    public void AHeldCopyCanBeChangedAndAssignedBack(string chunk)
    {
        Lua.DoString(chunk);
        Assert.Equal(new Point(5, 2), mover.Position);
    }

    /// <summary>
    /// Sharing ends when the member gets another value or when the held copy is written to.
    /// </summary>
    [Theory]
    [InlineData("return rawequal(m.Position, m.Position)", true)]
    [InlineData("return rawequal(m.Home, m.Home)", true)]
    [InlineData("local a = m.Position m.Position = Point(3, 4) return rawequal(a, m.Position)", false)]
    [InlineData("local a = m.Position a.X = 5 return rawequal(a, m.Position)", false)]
    public void ReadsOfAnUnchangedMemberShareOneCopy(string chunk, bool shared) => Assert.Equal(shared, Run(chunk));

    /// <summary>
    /// Most results pack two reads into one number: 5 * 10 + 1 = 51 means the changed copy has 5
    /// and the other still 1. In the last row 7 * 10 + 8 = 78.
    /// </summary>
    [Theory]
    [InlineData("local a = m.Position local function f() local b = m.Position b.X = 5 return b.X end return f() * 10 + a.X", 51.0)]
    [InlineData("local a = m.Position a.X = 5 return m.Position.X", 1.0)]
    [InlineData("local a = m.Position a.X = 5 local b = m.Position return b.X", 1.0)]
    [InlineData("local a = m.Home a.Y = 5 return a.Y * 10 + m.Home.Y", 50.0)]
    [InlineData("local a = m.Position local b = m.Position local function f() a.X = 5 end f() return a.X * 10 + b.X", 51.0)]
    [InlineData("local t = { p = m.Position } local a = m.Position a.X = 5 return a.X * 10 + t.p.X", 51.0)]
    [InlineData("local a = m.Position local function f(v) v.X = 5 return v.X end return f(a) * 10 + a.X", 51.0)]
    [InlineData("m.Position = Point(7, 2) local a = m.Position m.Position = Point(8, 2) return a.X * 10 + m.Position.X", 78.0)]
    public void AChangeToOneReadLeavesEveryOtherRead(string chunk, double expected) => Assert.Equal(expected, Run(chunk));

    /// <summary>
    /// The variables the writing function can see decide the outcome. With none holding the copy,
    /// the change would be lost; with two, it would reach both. In the last row f uses a as well as
    /// b, so both count; a function that uses only one of them may write, as a row of the test
    /// above shows.
    /// </summary>
    [Theory]
    [InlineData("m.Position.X = 99", "cannot set 'X': this Point is a temporary copy of Mover.Position")]
    [InlineData("m.Home.Y = 99", "cannot set 'Y': this Point is a temporary copy of Mover.Home")]
    [InlineData("local a = m.Position local b = m.Position a.X = 99",
        "cannot set 'X': a, b hold one copy of Mover.Position (read while its value stayed the same) and the change would reach them all")]
    [InlineData("local a = m.Position local function f() local b = m.Position b.X = 99 return a end f()",
        "cannot set 'X': b, a hold one copy of Mover.Position")]
    public void WritingIntoATemporaryCopyIsAnError(string chunk, string message)
    {
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString(chunk));
        Assert.Contains(message, e.LuaMessage);
        // A refused write must leave the object as it was.
        Assert.Equal(new Point(1, 2), mover.Position);
        Assert.Equal(default, mover.Home);
    }

    /// <summary>
    /// A struct the script made itself is no temporary copy of a member, so even t.p.X can be
    /// written in place.
    /// </summary>
    [Theory]
    [InlineData("local p = Point(1, 2) p.Y = 4 return p.Y", 4.0)]
    [InlineData("local t = { p = Point(1, 2) } t.p.X = 5 return t.p.X", 5.0)]
    [InlineData("return Point(1, 2) == Point(1, 2) and Point(1, 2) ~= Point(2, 1)", true)]
    [InlineData("return tostring(Point(1, 2))", "(1, 2)")]
    [InlineData("return getmetatable(m.Position).__gc == nil", true)]
    [InlineData("local p = Arena.Fixtures.Calculator.Identity(Point(1, 2)) p.X = 5 return p.X", 5.0)]
    [InlineData("return System.Numerics.Vector3(3, 4, 0):Length()", 5.0)]
    [InlineData("local v = System.Numerics.Vector3(1, 2, 3) return (v + v).Z", 6.0)]
    [InlineData("return System.Numerics.Vector3.Distance(System.Numerics.Vector3(1, 0, 0), System.Numerics.Vector3.Zero)", 1.0)]
    public void StructValuesBehaveAsValues(string chunk, object expected) => Assert.Equal(expected, Run(chunk));

    /// <summary>
    /// The parameter has no struct type to convert to, yet C# gets a real Point back, equal by
    /// value.
    /// </summary>
    [Fact]
    public void AStructPassedAsAnObjectArrivesAsItsValue() =>
        Assert.Equal(new Point(1, 2), Run("return Arena.Fixtures.Calculator.Identity(Point(1, 2))"));

    [Fact]
    public void AWrongValueForAStructIsAClearError() =>
        Assert.Contains("cannot set 'Arena.Fixtures.Mover.Position': Point expected, got integer", Assert.Throws<LuaScriptException>(() => Lua.DoString("m.Position = 5")).LuaMessage);
}
