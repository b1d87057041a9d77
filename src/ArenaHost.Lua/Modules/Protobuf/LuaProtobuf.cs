using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// The built-in module "pb": <c>load(bytes)</c> of a binary FileDescriptorSet, <c>encode(type, table)</c>,
/// <c>decode(type, bytes)</c>, and the inspection helpers <c>types</c>, <c>type</c>, <c>fields</c>,
/// <c>field</c> and <c>enum</c>. Failures return nil and a message.
/// </summary>
public static class LuaProtobuf
{
    private const string IteratorSource = """
        local unpack = table.unpack
        return function(list)
            local i = 0
            return function()
                i = i + 1
                local entry = list[i]
                if entry then
                    return unpack(entry, 1, entry.n)
                end
            end
        end
        """;

    /// <summary>Opens the module for an environment: <c>env.RegisterModule("pb", LuaProtobuf.Open)</c>.</summary>
    public static object? Open(LuaEnvironment env)
    {
        var schema = new PbSchema();
        var encoder = new PbEncoder(schema);
        var decoder = new PbDecoder(schema);
        var iterator = (LuaFunction)env.DoString(IteratorSource, "=pb")[0]!;
        var inspector = new PbInspector(schema, iterator);
        return new ModuleTable(env, "pb")
            .Function("load", (_, L) => Guard(L, () =>
            {
                schema.Load(Bytes(L, 1));
                LuaApi.lua_pushboolean(L, 1);
            }))
            .Function("encode", (_, L) => Guard(L, () =>
            {
                PbMessage message = schema.RequireMessage(TypeName(L, 1));
                if (LuaApi.lua_type(L, 2) != LuaApi.TypeTable)
                    throw new PbException($"table expected, got {LuaApi.TypeName(LuaApi.lua_type(L, 2))}");
                LuaApi.PushBytes(L, encoder.Encode(L, message, 2));
            }))
            .Function("decode", (_, L) => Guard(L, () =>
            {
                PbMessage message = schema.RequireMessage(TypeName(L, 1));
                decoder.Decode(L, message, Bytes(L, 2));
            }))
            .Function("types", (e, L) => inspector.Types(e, L))
            .Function("type", (_, L) => inspector.Type(L, TypeName(L, 1)))
            .Function("fields", (e, L) => inspector.Fields(e, L, TypeName(L, 1)))
            .Function("field", (_, L) => inspector.Field(L, TypeName(L, 1), LuaApi.ToStringValue(L, 2) ?? ""))
            .Function("enum", (_, L) => inspector.Enum(L, TypeName(L, 1)))
            .Build();
    }

    /// <summary>Runs an operation that pushes one result; a failure leaves nil and the message instead.</summary>
    private static int Guard(IntPtr L, Action body)
    {
        try
        {
            body();
            return 1;
        }
        catch (PbException e)
        {
            return ModuleTable.Failure(L, e.Message);
        }
    }

    private static string TypeName(IntPtr L, int idx) =>
        LuaApi.lua_type(L, idx) == LuaApi.TypeString ? LuaApi.ToStringValue(L, idx)! : throw new LuaScriptException($"bad argument #{idx} (type name expected)");

    private static ReadOnlySpan<byte> Bytes(IntPtr L, int idx) =>
        LuaApi.lua_type(L, idx) == LuaApi.TypeString ? LuaApi.ToBytes(L, idx) : throw new PbException($"string expected, got {LuaApi.TypeName(LuaApi.lua_type(L, idx))}");
}
