using Arena.Fixtures;

namespace ArenaHost.Lua.Tests;

public class AbsentObjectTests : LuaTestBase
{
    public AbsentObjectTests() : base(new LuaEnvironmentOptions { IsAbsent = o => o is Node { Destroyed: true } })
    {
    }

    [Fact]
    public void DestroyedObjectsReachScriptsAsNil()
    {
        var parent = new Node { Child = new Node { Destroyed = true } };
        Lua.SetGlobal("parent", parent);

        Assert.Equal(true, Run("return parent.Child == nil"));
    }

    [Fact]
    public void IsNullSeesHeldReferencesOfDestroyedObjects()
    {
        var node = new Node();
        Lua.SetGlobal("node", node);
        Assert.Equal(false, Run("return IsNull(node)"));

        node.Destroyed = true;

        Assert.Equal("true true false false", Run("return tostring(IsNull(node)) .. ' ' .. tostring(IsNull(nil)) .. ' ' .. tostring(IsNull(0)) .. ' ' .. tostring(IsNull({}))"));
    }

    [Theory]
    [InlineData("node.Name = 'renamed'")]
    [InlineData("return node.Name")]
    [InlineData("node:Adopt(live)")]
    [InlineData("live:Adopt(node)")]
    [InlineData("live.Child = node")]
    public void UsingADestroyedObjectIsAnErrorNamingIt(string use)
    {
        var node = new Node { Name = "hero" };
        var live = new Node { Name = "camp" };
        Lua.SetGlobal("node", node);
        Lua.SetGlobal("live", live);
        node.Destroyed = true;

        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString(use));

        Assert.Equal("[string \"chunk\"]:1: hero (Node) was destroyed and cannot be used", e.LuaMessage);
        Assert.Equal(("hero", (Node?)null), (node.Name, live.Child));
        Assert.Equal("true hero (Node)", Run("return tostring(IsNull(node)) .. ' ' .. tostring(node)"));
    }
}
