namespace ArenaHost.Lua;

/// <summary>A script table held by the host. Reads and writes go through the table's metatable, as in Lua.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaEnvironment environment, int reference) : base(environment, reference)
    {
    }

    /// <summary>The value at a key (a string, a number or any host value); null for nil.</summary>
    public object? this[object key]
    {
        get => Environment.Tables.Get(this, key);
        set => Environment.Tables.Set(this, key, value);
    }

    /// <summary>The border of the table's sequence part, as Lua's # operator gives it without metamethods.</summary>
    public long Length => Environment.Tables.RawLength(this);
}
