namespace ArenaHost.Lua;

/// <summary>
/// Several values handed back to a script at once: a host method or delegate whose return type is
/// LuaResults returns each value as a separate Lua result (<c>local a, b = dofile("x")</c>).
/// </summary>
public readonly struct LuaResults(params object?[] values)
{
    public IReadOnlyList<object?> Values => values ?? [];
}
