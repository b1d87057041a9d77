namespace ArenaHost.Lua.Binding;

/// <summary>
/// The live environments by small id, the id a Lua state keeps in its extra space: a callback finds
/// its environment with one array read, from any coroutine of the state.
/// </summary>
internal static class EnvironmentRegistry
{
    private static readonly List<LuaEnvironment?> Live = [null];
    private static readonly Lock Guard = new();
    private static LuaEnvironment?[] byId = [null];

    public static LuaEnvironment Get(int id) => byId[id]!;

    public static int Attach(LuaEnvironment env)
    {
        lock (Guard)
        {
            int id = Live.IndexOf(null, 1);
            if (id < 0)
            {
                id = Live.Count;
                Live.Add(env);
            }
            else
                Live[id] = env;
            byId = [.. Live];
            return id;
        }
    }

    public static void Detach(int id)
    {
        lock (Guard)
        {
            Live[id] = null;
            byId = [.. Live];
        }
    }
}
