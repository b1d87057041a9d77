using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// The helpers scripts use to look into the loaded types: types(), type(name), fields(type),
/// field(type, name) and enum(type, name or number).
/// </summary>
internal sealed class PbInspector(PbSchema schema, LuaFunction iterator)
{
    /// <summary>Iterator over every loaded type: name, basename, kind ("message", "enum" or "map").</summary>
    public int Types(LuaEnvironment env, IntPtr L) =>
        PushIterator(env, L, schema.Types.Select(t => new object?[] { t.Name, BaseName(t.Name), t.Kind }).ToList());

    /// <summary>name, basename, kind of one type; nil when it is not loaded.</summary>
    public int Type(IntPtr L, string name)
    {
        string full = PbSchema.Normalize(name);
        string? kind = schema.Message(full) is { } message ? (message.IsMapEntry ? "map" : "message") : schema.Enum(full) is null ? null : "enum";
        if (kind is null)
            return Nil(L);
        LuaApi.PushString(L, full);
        LuaApi.PushString(L, BaseName(full));
        LuaApi.PushString(L, kind);
        return 3;
    }

    /// <summary>Iterator over a message's fields: name, number, type, default, label, oneof.</summary>
    public int Fields(LuaEnvironment env, IntPtr L, string type)
    {
        PbMessage? message = schema.Message(type);
        return PushIterator(env, L, message is null ? [] : [.. message.DeclaredFields.Select(Describe)]);
    }

    public int Field(IntPtr L, string type, string name)
    {
        if (schema.Message(type)?.FieldByName(name) is not { } field)
            return Nil(L);
        object?[] values = Describe(field);
        foreach (object? value in values)
            PushPlain(L, value);
        return values.Length;
    }

    /// <summary>enum(type, name) gives the number, enum(type, number) the name; nil when there is none.</summary>
    public int Enum(IntPtr L, string type)
    {
        PbEnum? e = schema.Enum(type);
        if (e is null)
            return Nil(L);
        if (LuaApi.lua_type(L, 2) == LuaApi.TypeString)
        {
            if (!e.TryGetNumber(LuaApi.ToStringValue(L, 2)!, out int number))
                return Nil(L);
            LuaApi.lua_pushinteger(L, number);
            return 1;
        }
        if (LuaApi.lua_isinteger(L, 2) == 0 || e.NameOf((int)LuaApi.ToInteger(L, 2)) is not { } name)
            return Nil(L);
        LuaApi.PushString(L, name);
        return 1;
    }

    private object?[] Describe(PbField field)
    {
        string type = field.Type is PbFieldType.Message or PbFieldType.Enum or PbFieldType.Group
            ? field.TypeName
            : field.Type.ToString().ToLowerInvariant();
        string label = field.IsRepeated ? (field.IsPacked ? "packed" : "repeated") : field.IsRequired ? "required" : "optional";
        return [field.Name, (long)field.Number, type, field.DefaultText.Length == 0 ? null : field.DefaultText, label, field.Oneof];
    }

    private int PushIterator(LuaEnvironment env, IntPtr L, List<object?[]> entries)
    {
        env.PushReference(L, iterator);
        LuaApi.lua_createtable(L, entries.Count, 0);
        for (int i = 0; i < entries.Count; i++)
        {
            object?[] entry = entries[i];
            LuaApi.lua_createtable(L, entry.Length, 1);
            for (int j = 0; j < entry.Length; j++)
            {
                PushPlain(L, entry[j]);
                LuaApi.lua_rawseti(L, -2, j + 1);
            }
            LuaApi.lua_pushinteger(L, entry.Length);
            env.SetFieldFromTop(L, LuaApi.lua_absindex(L, -2), "n");
            LuaApi.lua_rawseti(L, -2, i + 1);
        }
        if (LuaApi.lua_pcall(L, 1, 1, 0) != LuaApi.StatusOk)
            throw new LuaScriptException(LuaApi.ToStringValue(L, -1) ?? "pb iterator failed");
        return 1;
    }

    private static int Nil(IntPtr L)
    {
        LuaApi.lua_pushnil(L);
        return 1;
    }

    private static void PushPlain(IntPtr L, object? value)
    {
        switch (value)
        {
            case string text:
                LuaApi.PushString(L, text);
                break;
            case long number:
                LuaApi.lua_pushinteger(L, number);
                break;
            default:
                LuaApi.lua_pushnil(L);
                break;
        }
    }

    private static string BaseName(string fullName) => fullName[(fullName.LastIndexOf('.') + 1)..];
}
