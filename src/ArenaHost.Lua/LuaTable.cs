using ArenaHost.Lua.Binding;
using ArenaHost.Lua.Interop;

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

    /// <summary>
    /// A copy of the table's own entries, as Lua's next gives them (no __pairs, no __index): keys and
    /// values converted as the indexer converts them. No script code runs while they are read, so
    /// the copy stays valid whatever the caller does with the table afterwards.
    /// </summary>
    public IReadOnlyList<KeyValuePair<object, object?>> Entries()
    {
        IntPtr L = Environment.Enter();
        int top = LuaApi.lua_gettop(L);
        var entries = new List<KeyValuePair<object, object?>>();
        try
        {
            // table, key, value, and one slot for a held copy of a table or function.
            LuaApi.lua_checkstack(L, 4);
            Environment.PushReference(L, this);
            LuaApi.lua_pushnil(L);
            while (LuaApi.lua_next(L, top + 1) != 0)
            {
                if (ValueConverter.ToObject(Environment, L, -2) is { } key)
                {
                    entries.Add(new(key, ValueConverter.ToObject(Environment, L, -1)));
                }

                LuaApi.lua_pop(L, 1);
            }

            return entries;
        }
        finally
        {
            LuaApi.lua_settop(L, top);
        }
    }
}
