using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>pack and unpack: a message's fields as a list of values, one per field in field-number order.</summary>
internal static class PbFlatFields
{
    /// <summary>Pushes a message table built from the arguments from idx on.</summary>
    public static void Gather(IntPtr L, PbMessage message, int idx)
    {
        int last = LuaApi.lua_gettop(L);
        LuaApi.lua_createtable(L, 0, message.Fields.Count);
        for (int i = 0; i < message.Fields.Count && idx + i <= last; i++)
        {
            LuaApi.PushBytes(L, message.Fields[i].NameBytes);
            LuaApi.lua_pushvalue(L, idx + i);
            LuaApi.lua_rawset(L, -3);
        }
    }

    /// <summary>Replaces the decoded table at the top by its fields' values; returns their count.</summary>
    public static int Spread(IntPtr L, PbMessage message)
    {
        if (LuaApi.lua_checkstack(L, message.Fields.Count + 2) == 0)
            throw new PbException("not enough stack space");
        int table = LuaApi.lua_gettop(L);
        foreach (PbField field in message.Fields)
        {
            LuaApi.PushBytes(L, field.NameBytes);
            LuaApi.lua_rawget(L, table);
        }
        return message.Fields.Count;
    }
}
