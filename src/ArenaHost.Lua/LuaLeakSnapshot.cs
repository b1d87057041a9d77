using System.Text;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua;

/// <summary>
/// The tables reachable from the globals and the registry at one moment, counted by path, and
/// optionally the snapshot it is compared against; <see cref="Report"/> lists what grew.
/// </summary>
public sealed class LuaLeakSnapshot
{
    private const int WalkDepth = 32;

    private readonly Dictionary<string, (int Count, int Depth)> tables;
    private readonly LuaLeakSnapshot? baseline;

    private LuaLeakSnapshot(Dictionary<string, (int, int)> tables, long memoryInUse, int hostObjects, LuaLeakSnapshot? baseline)
    {
        this.tables = tables;
        MemoryInUse = memoryInUse;
        HostObjects = hostObjects;
        // Keep only the baseline's own counts, so a chain of checks does not hold every snapshot.
        this.baseline = baseline is null ? null : new LuaLeakSnapshot(baseline.tables, baseline.MemoryInUse, baseline.HostObjects, null);
    }

    /// <summary>Bytes the state used when the snapshot was taken (after a full collection).</summary>
    public long MemoryInUse { get; }

    /// <summary>Host objects scripts held when the snapshot was taken: what Lua keeps alive on the host's side.</summary>
    public int HostObjects { get; }

    /// <summary>The entry count of the table at a path such as "_G.game.players", or -1 when none was reached there.</summary>
    public int CountAt(string path) => tables.TryGetValue(path, out var entry) ? entry.Count : -1;

    internal static LuaLeakSnapshot Take(LuaEnvironment env, IntPtr L, LuaLeakSnapshot? baseline)
    {
        env.FullCollect();
        long memory = env.MemoryInUse;
        int top = LuaApi.lua_gettop(L);
        try
        {
            env.PushBootstrap(L, "snapshot");
            LuaApi.lua_pushinteger(L, WalkDepth);
            env.Calls.ExecutePushed(L, 1, 2);
            var tables = new Dictionary<string, (int, int)>();
            int counts = top + 1, depths = top + 2;
            LuaApi.lua_pushnil(L);
            while (LuaApi.lua_next(L, counts) != 0)
            {
                string path = LuaApi.ToStringValue(L, -2)!;
                int count = (int)LuaApi.ToInteger(L, -1);
                LuaApi.lua_pop(L, 1);
                LuaApi.lua_pushvalue(L, -1);
                LuaApi.lua_rawget(L, depths);
                tables[path] = (count, (int)LuaApi.ToInteger(L, -1));
                LuaApi.lua_pop(L, 1);
            }
            return new LuaLeakSnapshot(tables, memory, env.HostObjectCount, baseline);
        }
        finally
        {
            LuaApi.lua_settop(L, top);
        }
    }

    /// <summary>
    /// The tables at most maxLevel deep whose entry count grew since the baseline (all tables when there
    /// is none), largest growth first, one per line: "path: before -> after (+growth)".
    /// </summary>
    public string Report(int maxLevel)
    {
        var grown = tables
            .Where(t => t.Value.Depth <= maxLevel)
            .Select(t => (Path: t.Key, Before: baseline?.CountAt(t.Key) ?? -1, After: t.Value.Count))
            .Where(t => t.After > Math.Max(t.Before, 0))
            .OrderByDescending(t => t.After - Math.Max(t.Before, 0))
            .ThenBy(t => t.Path, StringComparer.Ordinal)
            .ToList();

        var text = new StringBuilder();
        text.Append("Lua memory: ");
        if (baseline is not null)
            text.Append(baseline.MemoryInUse).Append(" -> ");
        text.Append(MemoryInUse).Append(" bytes\n");
        text.Append("host objects held: ");
        if (baseline is not null)
            text.Append(baseline.HostObjects).Append(" -> ");
        text.Append(HostObjects).Append('\n');
        text.Append(grown.Count == 0 ? "no table grew" : $"tables that grew (up to level {maxLevel}):").Append('\n');
        foreach (var (path, before, after) in grown)
        {
            text.Append("  ").Append(path).Append(": ");
            text.Append(before < 0 ? "new" : before.ToString()).Append(" -> ").Append(after);
            text.Append(" (+").Append(after - Math.Max(before, 0)).Append(")\n");
        }
        return text.ToString();
    }
}
