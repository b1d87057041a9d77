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
}
