/*
 * Checks the basic path once: arithmetic, a static call, a type without namespace, and an object
 * built and changed.
 */
namespace ArenaHost.Lua.Tests;

public class SmokeTests : LuaTestBase
{
    [Fact]
    public void Basics()
    {
        Assert.Equal(3L, Run("return 1 + 2"));
        Assert.Equal(5L, Run("return Arena.Fixtures.Calculator.Add(2, 3)"));
        Assert.Equal("android", Run("return Define.PLAT"));
        Assert.Equal(2L, Run("local c = Arena.Fixtures.Counter(1) c:Increment() return c.Value"));
    }
}
