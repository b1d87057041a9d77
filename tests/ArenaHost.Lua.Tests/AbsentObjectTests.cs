/*
 * Tests how scripts see host objects that the host regards as gone, here a Node whose Destroyed
 * flag is set. The environment learns this from the IsAbsent callback given in the constructor.
 * Fetching such an object gives nil, while a reference the script already holds stays a value that
 * IsNull recognises and that raises an error on use. The last tests check that destroyed objects
 * and their script listeners can be collected even though scripts still refer to them.
 */
using Arena.Fixtures;

namespace ArenaHost.Lua.Tests;

public class AbsentObjectTests : LuaTestBase
{
    /// <summary>
    /// The property pattern is false for null, so the callback needs no null check of its own.
    /// </summary>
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

        // Only the destroyed node and nil count as null; 0 and an empty table do not.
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

        // The cases use the node as the target of a write, a read and a call, then as an argument
        // and as an assigned value.
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString(use));

        Assert.Equal("[string \"chunk\"]:1: hero (Node) was destroyed and cannot be used", e.LuaMessage);
        // The refused use must have no effect: the name is unchanged and nothing was adopted or
        // assigned.
        Assert.Equal(("hero", (Node?)null), (node.Name, live.Child));
        Assert.Equal("true hero (Node)", Run("return tostring(IsNull(node)) .. ' ' .. tostring(node)"));
    }

    [Fact]
    public void DestroyedObjectsAreLetGoWhileScriptsStillHoldThem()
    {
        int before = Lua.HostObjectCount;
        WeakReference[] nodes = HoldDestroyedNodes(500);

        // The Lua collection runs first so that its hold on the nodes is released before the host
        // collector looks at them.
        Lua.FullCollect();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.DoesNotContain(nodes, node => node.IsAlive);
        // The nodes are gone by now, yet the script's references still answer IsNull and still
        // name the object in the error.
        Assert.Equal("true hero (Node) was destroyed and cannot be used", Run("""
            local ok, e = pcall(function() return held[1].Name end)
            return tostring(IsNull(held[500])) .. ' ' .. e:match('hero.*')
            """));
        Lua.DoString("held = nil");
        Lua.FullCollect();
        Assert.Equal(before, Lua.HostObjectCount);
    }

    [Fact]
    public void ADestroyedObjectLetsGoOfItsScriptListeners()
    {
        var node = new Node();
        Lua.SetGlobal("node", node);
        Lua.DoString("node.Touched:Add(function() return node.Name end)");
        Assert.Equal(1, node.Listeners);

        node.Destroyed = true;
        Lua.FullCollect();

        // The global still refers to the node, so the listener goes because of the flag and not
        // because the node became unreachable.
        Assert.Equal(0, node.Listeners);
    }

    /// <summary>Nodes held by a script table only, then destroyed; each script listener captures its own node.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference[] HoldDestroyedNodes(int count)
    {
        var nodes = Enumerable.Range(0, count).Select(_ => new Node { Name = "hero" }).ToArray();
        Lua.SetGlobal("made", nodes);
        // Each listener captures the node it is attached to, forming a cycle between host and
        // script. Clearing made leaves held as the script's table of nodes.
        Lua.DoString("""
            held = {}
            for i = 0, made.Length - 1 do
                local node = made[i]
                node.Touched:Add(function() return node.Name end)
                held[#held + 1] = node
            end
            made = nil
            """);
        // The flag is set only after the script has run, since a destroyed node would reach the
        // loop as nil.
        foreach (Node node in nodes)
            node.Destroyed = true;
        return [.. nodes.Select(node => new WeakReference(node))];
    }
}
