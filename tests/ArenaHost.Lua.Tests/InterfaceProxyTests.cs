/*
 * Hands Lua tables to C# as IFighter objects and checks that reads, writes and calls go through to
 * the table. Battle.Fighters is static and outlives each Lua environment, so the constructor
 * empties it before every test.
 */
using Arena.Fixtures;

namespace ArenaHost.Lua.Tests;

public class InterfaceProxyTests : LuaTestBase
{
    public InterfaceProxyTests() => Battle.Fighters.Clear();

    [Fact]
    public void TableFieldsAreReadOnEveryAccess()
    {
        Lua.DoString("""
            hero = { sceneId = 7, x = 1.5, z = 2 }
            Arena.Fixtures.Battle.AddFighter(hero)
            """);
        IFighter fighter = Assert.Single(Battle.Fighters);

        Assert.Equal(7, fighter.sceneId);
        Assert.Equal(1.5f, fighter.x);
        // Changed after the proxy exists, so a proxy that had copied the fields would still give
        // 1.5.
        Lua.DoString("hero.x = 10.25");
        Assert.Equal(10.25f, fighter.x);
        fighter.z = 4;
        Assert.Equal(4.0, Run("return hero.z"));
    }

    [Fact]
    public void DelegateFieldAndMethodsCallTheScript()
    {
        Lua.DoString("""
            local Fighter = {}
            Fighter.__index = Fighter
            function Fighter:Shout(word) return self.name .. ': ' .. word end
            hero = setmetatable({ sceneId = 1, x = 0, z = 0, name = 'hero', hits = {} }, Fighter)
            hero.onAtBuffDelegate = function(area, buff) hero.hits[#hero.hits + 1] = area * 10 + buff end
            Arena.Fixtures.Battle.AddFighter(hero)
            """);

        // The script stores area * 10 + buff, so the two reports give 35 and then 41, in call
        // order.
        Battle.Report(3, 5);
        Battle.Report(4, 1);

        Assert.Equal("hero: go", Battle.Fighters[0].Shout("go"));
        Assert.Equal("35 41", Run("return table.concat(hero.hits, ' ')"));
    }

    [Fact]
    public void MissingDelegateIsNullAndTheSameTableIsTheSameProxy()
    {
        Lua.DoString("hero = { sceneId = 1, x = 0, z = 0 } Arena.Fixtures.Battle.AddFighter(hero)");

        Assert.Null(Battle.Fighters[0].onAtBuffDelegate);
        // The table is converted a second time here, so removal succeeds only if that yields a
        // proxy equal to the stored one.
        Assert.Equal(true, Run("return Arena.Fixtures.Battle.RemoveFighter(hero)"));
        Assert.Empty(Battle.Fighters);
    }

    [Fact]
    public void ProxyGoesBackToLuaAsItsTable() =>
        Assert.Equal(true, Run("local t = { sceneId = 1, x = 0, z = 0 } Arena.Fixtures.Battle.AddFighter(t) return Arena.Fixtures.Battle.Fighters[0] == t"));

    [Fact]
    public void WrongFieldTypeIsReported()
    {
        // Adding the table succeeds despite the bad field. The error comes from the later read in
        // C#.
        Lua.DoString("Arena.Fixtures.Battle.AddFighter({ sceneId = 'one', x = 0, z = 0 })");
        var e = Assert.Throws<LuaScriptException>(() => Battle.Fighters[0].sceneId);
        Assert.Contains("field 'sceneId'", e.Message);
    }
}
