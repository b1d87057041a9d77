/*
 * Takes snapshots of the tables reachable in a Lua environment and checks the report comparing two
 * of them. Passing the earlier snapshot to TakeLeakSnapshot makes it the baseline for Report.
 */
namespace ArenaHost.Lua.Tests;

public class LeakSnapshotTests : LuaTestBase
{
    [Fact]
    public void ReportListsTablesThatGrewByPath()
    {
        Lua.DoString("game = { players = {}, config = { a = 1 } } local cache = {} function Keep(x) cache[#cache + 1] = x end");
        LuaLeakSnapshot first = Lua.TakeLeakSnapshot();

        // Players and the cache, reachable only as an upvalue of Keep, each grow by five. Clearing
        // the absent config.b adds nothing, so config must stay out of the report. The string adds
        // at least 2^20 bytes.
        Lua.DoString("for i = 1, 5 do game.players[i] = { id = i } Keep(i) end game.config.b = nil big = string.rep('x', 1 << 20)");
        LuaLeakSnapshot second = Lua.TakeLeakSnapshot(first);
        string report = second.Report(10);

        Assert.Equal(0, first.CountAt("_G.game.players"));
        Assert.Equal(5, second.CountAt("_G.game.players"));
        Assert.Contains("_G.game.players: 0 -> 5 (+5)", report);
        Assert.Contains("_G.Keep(cache): 0 -> 5 (+5)", report);
        Assert.DoesNotContain("_G.game.config", report);
        Assert.True(second.MemoryInUse - first.MemoryInUse >= 1 << 20, $"{first.MemoryInUse} -> {second.MemoryInUse} bytes after a 1 MB string");
    }

    [Fact]
    public void MaximumLevelLimitsTheReport()
    {
        LuaLeakSnapshot first = Lua.TakeLeakSnapshot();
        // With a limit of 3, _G.a.b is the deepest path listed, and _G.a.b.c has four parts. The
        // table did not exist in the baseline, hence "new".
        Lua.DoString("a = { b = { c = { d = { 1, 2, 3 } } } }");
        string report = Lua.TakeLeakSnapshot(first).Report(3);

        Assert.Contains("_G.a.b: new -> 1", report);
        Assert.DoesNotContain("_G.a.b.c", report);
    }

    [Fact]
    public void NothingGrewSaysSo()
    {
        LuaLeakSnapshot first = Lua.TakeLeakSnapshot();
        Assert.Contains("no table grew", Lua.TakeLeakSnapshot(first).Report(10));
    }

    [Fact]
    public void ReportCountsTheHostObjectsScriptsHold()
    {
        LuaLeakSnapshot first = Lua.TakeLeakSnapshot();
        // The dropped counter is unreachable once the chunk ends, so the count must rise by two,
        // not three.
        Lua.DoString("kept = { Arena.Fixtures.Counter(), Arena.Fixtures.Counter() } local dropped = Arena.Fixtures.Counter()");

        string report = Lua.TakeLeakSnapshot(first).Report(10);

        Assert.Contains($"\nhost objects held: {first.HostObjects} -> {first.HostObjects + 2}\n", report);
    }
}
