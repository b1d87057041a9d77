/*
 * Checks the leak reports of LuaDebug: StartMemoryCheck takes a baseline, MemoryLeakCheck compares
 * against it, and the result is read as text or written to a file. The baseline sits in the static
 * LuaDebug.data, which outlives a test, so the constructor and Dispose both set it to null. Tests
 * that need a baseline start scripts first, take it, and only then allocate from Lua.
 */
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Scripting;

public sealed class LuaDebugTests : ScriptHostTest
{
    public LuaDebugTests() => LuaDebug.data = null;

    [Fact]
    public void Reports_are_empty_and_no_file_is_written_before_the_first_snapshot()
    {
        LuaDebug.MemoryLeakReportToFile("");

        Assert.Equal("", LuaDebug.MemoryLeakReport());
        Assert.False(Directory.Exists(WritableRoot + "/MemoryLeak"));
    }

    [Fact]
    public void A_leak_check_reports_the_tables_that_grew()
    {
        StartScripts(("main.lua", "cache = {}"));
        LuaDebug.StartMemoryCheck();
        // Read after the snapshot, so that memory the snapshot itself takes is not counted as
        // growth.
        var before = LuaDebug.UsedMemory();

        // The string alone is 1 << 20 = 1,048,576 bytes, which covers the bound asserted below.
        // Both it and the 50 tables hang on globals, so a collection cannot free them before the
        // check.
        Env.DoString("for i = 1, 50 do cache[i] = {} end big = string.rep('x', 1 << 20)");
        LuaDebug.MemoryLeakCheck();

        Assert.Contains("cache", LuaDebug.MemoryLeakReport());
        Assert.True(LuaDebug.UsedMemory() - before >= 1 << 20, $"{before} -> {LuaDebug.UsedMemory()} bytes after a 1 MB string");
    }

    [Fact]
    public void A_leak_check_counts_the_host_objects_scripts_hold()
    {
        StartScripts(("main.lua", "held = {}"));
        LuaDebug.StartMemoryCheck();
        int before = LuaDebug.data!.HostObjects;

        // The global table keeps the three objects referenced until the check counts them; a
        // baseline of 5 must read "5 -> 8".
        Env.DoString("for i = 1, 3 do held[i] = ArenaHost.Engine.Core.SceneObject('held' .. i) end");
        LuaDebug.MemoryLeakCheck();

        Assert.Contains($"host objects held: {before} -> {before + 3}", LuaDebug.MemoryLeakReport());
    }

    [Fact]
    public void The_report_file_gets_a_dated_default_name_under_the_writable_root()
    {
        StartScripts(("main.lua", "cache = {}"));
        LuaDebug.StartMemoryCheck();

        LuaDebug.MemoryLeakReportToFile("");
        var named = WritableRoot + "/named.txt";
        LuaDebug.MemoryLeakReportToFile(named);

        // Single also shows that the explicitly named report did not land in the default folder.
        var report = Assert.Single(Directory.GetFiles(WritableRoot + "/MemoryLeak"));
        Assert.Matches(@"/MemoryLeak/Report-\d{14}\.txt$", report);
        Assert.Equal(LuaDebug.MemoryLeakReport(), File.ReadAllText(report));
        Assert.Equal(File.ReadAllText(report), File.ReadAllText(named));
    }

    [Fact]
    public void A_report_to_no_file_name_writes_nothing_and_logs_an_error()
    {
        StartScripts(("main.lua", "t = {}"));
        LuaDebug.StartMemoryCheck();

        // A nil name is a different case from the empty string, which picks the default name.
        Env.DoString("LuaDebug.MemoryLeakReportToFile(nil)");

        Assert.True(Logs.Contains("LuaDebug.MemoryLeakReportToFile: no file name", LogLevel.Error));
        Assert.False(Directory.Exists(WritableRoot + "/MemoryLeak"));
    }

    public override void Dispose()
    {
        LuaDebug.data = null;
        base.Dispose();
    }
}
