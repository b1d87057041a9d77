/*
 * Guards memory use in long-running scripts: dropped host objects must be collected during the
 * run, and failed lookups must not accumulate.
 */
namespace ArenaHost.Lua.Tests;

/// <summary>Lua sees a host object as a few bytes; dropped ones must still go at the pace of what they hold.</summary>
public class CollectorPaceTests : LuaTestBase
{
    [Fact]
    public void DroppedHostObjectsAreCollectedWithoutAFullCollection()
    {
        int peak = 0;
        // The script calls this every 1000 rounds, so the peak comes from 100 samples across
        // 100000 dropped blobs.
        Lua.SetGlobal("peek", new Action(() => peak = Math.Max(peak, Lua.HostObjectCount)));

        Lua.DoString("for i = 1, 100000 do local blob = Arena.Fixtures.Blob() if i % 1000 == 0 then peek() end end");

        Assert.True(peak < 2000, $"{peak} dropped host objects were alive at once");
    }

    [Fact]
    public void ProbedStaticNamesLeaveNothingBehind()
    {
        const string probe = "for i = 1, 20000 do pcall(function() Arena.Fixtures.Calculator['probe' .. i] = 1 end) end";
        Lua.DoString(probe);
        Lua.FullCollect();
        long before = GC.GetTotalMemory(forceFullCollection: true);

        // The first run has already paid for one-time setup, so growth here comes from 20000 new
        // names. The limit allows about 13 bytes per name.
        Lua.DoString(probe.Replace("probe", "other"));
        Lua.FullCollect();

        long growth = GC.GetTotalMemory(forceFullCollection: true) - before;
        Assert.True(growth < 256 * 1024, $"managed memory grew by {growth} bytes");
    }
}
