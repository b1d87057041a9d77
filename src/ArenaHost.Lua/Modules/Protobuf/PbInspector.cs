using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// The helpers scripts use to look into the loaded types: types(), type(name), fields(type),
/// field(type, name or number) and enum(type, name or number).
/// </summary>
internal sealed class PbInspector(LuaFunction iterator)
{
    /// <summary>Iterator over every loaded type: name, basename (without the package), kind ("message", "enum" or "map").</summary>
    public int Types(LuaEnvironment env, IntPtr L, PbSchema schema) =>
        PushIterator(env, L, [.. schema.Names.Select(name => Describe(schema, name)!)]);

    /// <summary>name, basename, kind of one type; nil when it is not loaded.</summary>
    public static int Type(IntPtr L, PbSchema schema, string name)
    {
        if (Describe(schema, PbSchema.Normalize(name)) is not { } values)
            return Nil(L);
        foreach (object? value in values)
            PushPlain(L, value);
        return values.Length;
    }

    /// <summary>Iterator over a message's fields (name, number, type, default, label, oneof name and its index from 1) or an enum's values (name, number).</summary>
    public int Fields(LuaEnvironment env, IntPtr L, PbSchema schema, string type)
    {
        if (schema.Enum(type) is { } e)
            return PushIterator(env, L, [.. e.Values.Select(v => new object?[] { v.Name, (long)v.Number })]);
        PbMessage? message = schema.Message(type);
        return PushIterator(env, L, message is null ? [] : [.. message.DeclaredFields.Concat(message.Extensions).Select(Describe)]);
    }

    /// <summary>field(type, name or number): what fields gives for one field, or an enum value's name and number; nil when there is none.</summary>
    public static int Field(IntPtr L, PbSchema schema, string type)
    {
        bool byNumber = LuaApi.lua_isinteger(L, 2) != 0;
        object?[]? values = null;
        if (schema.Enum(type) is { } e)
        {
            if (byNumber && e.NameOf((int)LuaApi.ToInteger(L, 2)) is { } name)
                values = [name, LuaApi.ToInteger(L, 2)];
            else if (!byNumber && e.TryGetNumber(LuaApi.ToStringValue(L, 2) ?? "", out int number))
                values = [LuaApi.ToStringValue(L, 2), (long)number];
        }
        else if (schema.Message(type) is { } message
            && (byNumber ? message.FieldByNumber((int)LuaApi.ToInteger(L, 2)) : message.FieldByName(LuaApi.ToStringValue(L, 2) ?? "")) is { } field)
            values = Describe(field);
        if (values is null)
            return Nil(L);
        foreach (object? value in values)
            PushPlain(L, value);
        return values.Length;
    }

    /// <summary>enum(type, name) gives the number, enum(type, number) the name; nil when there is none.</summary>
    public static int Enum(IntPtr L, PbSchema schema, string type)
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

    private static object?[]? Describe(PbSchema schema, string name) =>
        schema.Message(name) is { } message ? [message.FullName, message.BaseName, message.IsMapEntry ? "map" : "message"]
        : schema.Enum(name) is { } e ? [e.FullName, e.BaseName, "enum"]
        : null;

    private static object?[] Describe(PbField field)
    {
        string type = field.Type is PbFieldType.Message or PbFieldType.Enum or PbFieldType.Group
            ? field.TypeName
            : field.Type.ToString().ToLowerInvariant();
        // Required fields are listed as optional: the codec treats them alike.
        string label = field.IsRepeated ? (field.IsPacked ? "packed" : "repeated") : "optional";
        return field.Oneof is null
            ? [field.Name, (long)field.Number, type, field.DefaultText, label]
            : [field.Name, (long)field.Number, type, field.DefaultText, label, field.Oneof, field.OneofIndex + 1L];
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

}
