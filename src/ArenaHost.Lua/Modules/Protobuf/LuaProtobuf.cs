/*
 * Opening the module creates one set of options, defaults, encoder, decoder and states, and the
 * registered functions close over it, so an option or default set by a script affects later calls
 * in the same environment. Each function checks its arguments by stack index, looks the message
 * type up in the current schema, leaves its results on the Lua stack and returns how many there
 * are. Failures travel as exceptions, except that a descriptor load turns its own exception type
 * into results.
 */
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// The built-in module "pb": <c>load(bytes)</c> of a binary FileDescriptorSet (true and the bytes read, or
/// false, the offset of the problem and a message), <c>encode(type, table)</c>, <c>decode(type, bytes [, table])</c>,
/// <c>pack</c>/<c>unpack</c> (fields as arguments and results, in number order), <c>option</c>,
/// <c>defaults</c>, <c>clear</c>, <c>state</c>, <c>tohex</c> and the inspection helpers
/// <c>types</c>, <c>type</c>, <c>fields</c>, <c>field</c> and <c>enum</c>. Only load reports failure by its
/// results; the others raise errors.
/// </summary>
public static class LuaProtobuf
{
    /// <summary>
    /// Running this chunk yields a factory: given a list, it returns a closure that hands out one
    /// entry per call and ends at the first missing entry. Unpacking up to entry.n rather than the
    /// table's length keeps nil holes: an entry with n = 3 holding "a", nil, "c" gives all three
    /// values.
    /// </summary>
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

    /// <summary>The parts of the public module this host leaves out: using one is a clear error.</summary>
    private static readonly string[] AbsentFunctions = ["hook", "encode_hook", "typefmt", "loadfile"];

    private static readonly string[] AbsentModules = ["pb.slice", "pb.buffer", "pb.conv", "pb.io", "pb.unsafe"];

    /// <summary>Opens the module for an environment: <c>env.RegisterModule("pb", LuaProtobuf.Open)</c>.</summary>
    public static object? Open(LuaEnvironment env)
    {
        // Registering these names with an opener that throws delays the error until a script asks
        // for the module; opening "pb" itself still succeeds.
        foreach (string name in AbsentModules)
            env.RegisterModule(name, _ => throw new LuaScriptException($"module '{name}' is not available in this host"));
        var options = new PbOptions();
        var defaults = new PbDefaults();
        var encoder = new PbEncoder(options);
        var decoder = new PbDecoder(options, defaults);
        var iterator = (LuaFunction)env.DoString(IteratorSource, "=pb")[0]!;
        var inspector = new PbInspector(iterator);
        var module = new ModuleTable(env, "pb");
        var states = new PbStates(module);
        foreach (string name in AbsentFunctions)
            module.Unavailable(name);
        // The callbacks read states.Current on each call instead of capturing a schema here, so
        // they follow whichever state is current at that moment.
        return module
            .Function("load", (_, L) => Load(L, states.Current))
            .Function("encode", (_, L) =>
            {
                PbMessage message = states.Current.RequireMessage(TypeName(L, 1));
                if (LuaApi.lua_type(L, 2) != LuaApi.TypeTable)
                    throw new LuaScriptException($"bad argument #2 to 'encode' (table expected, got {LuaApi.TypeName(LuaApi.lua_type(L, 2))})");
                LuaApi.PushBytes(L, encoder.Encode(L, states.Current, message, 2));
                return 1;
            })
            .Function("decode", (_, L) =>
            {
                PbMessage message = states.Current.RequireMessage(TypeName(L, 1));
                // With a table as third argument the decoder fills that same table and returns it;
                // index 0 makes it create a new one.
                int target = LuaApi.lua_type(L, 3) == LuaApi.TypeTable ? 3 : 0;
                // Missing or nil bytes decode as an empty message, so the result holds no more
                // than the defaults the options ask for.
                decoder.Decode(L, states.Current, message, LuaApi.IsNoneOrNil(L, 2) ? [] : Bytes(L, 2, "decode"), target);
                return 1;
            })
            .Function("pack", (_, L) =>
            {
                PbMessage message = states.Current.RequireMessage(TypeName(L, 1));
                PbFlatFields.Gather(L, message, 2);
                // Index -1 is the top of the stack, so the encoder reads what Gather left there,
                // not one of the script's arguments.
                LuaApi.PushBytes(L, encoder.Encode(L, states.Current, message, -1));
                return 1;
            })
            .Function("unpack", (_, L) =>
            {
                // The order is reversed from decode: bytes come first and the type name second.
                PbMessage message = states.Current.RequireMessage(TypeName(L, 2));
                decoder.Decode(L, states.Current, message, Bytes(L, 1, "unpack"), 0);
                return PbFlatFields.Spread(L, message);
            })
            .Function("option", (_, L) =>
            {
                options.Set(LuaApi.lua_type(L, 1) == LuaApi.TypeString ? LuaApi.ToStringValue(L, 1)! : throw new LuaScriptException("bad argument #1 to 'option' (string expected)"));
                return 0;
            })
            .Function("defaults", (_, L) => Defaults(L, states.Current, defaults, decoder))
            .Function("clear", (_, L) =>
            {
                states.Current.Clear(LuaApi.IsNoneOrNil(L, 1) ? null : TypeName(L, 1));
                return 0;
            })
            .Function("state", (_, L) => states.Swap(L))
            .Function("tohex", (_, L) =>
            {
                // Bytes 10 and 255 become "0A FF": uppercase digit pairs parted by single spaces.
                LuaApi.PushString(L, string.Join(' ', Convert.ToHexString(Bytes(L, 1, "tohex")).Chunk(2).Select(pair => new string(pair))));
                return 1;
            })
            .Function("types", (e, L) => inspector.Types(e, L, states.Current))
            .Function("type", (_, L) => PbInspector.Type(L, states.Current, TypeName(L, 1)))
            .Function("fields", (e, L) => inspector.Fields(e, L, states.Current, TypeName(L, 1)))
            .Function("field", (_, L) => PbInspector.Field(L, states.Current, TypeName(L, 1)))
            .Function("enum", (_, L) => PbInspector.Enum(L, states.Current, TypeName(L, 1)))
            .Build();
    }

    private static int Load(IntPtr L, PbSchema schema)
    {
        // Reading the argument outside the try keeps a wrong argument type a raised error; only
        // PbLoadException becomes a false result.
        ReadOnlySpan<byte> bytes = Bytes(L, 1, "load");
        try
        {
            schema.Load(bytes);
            LuaApi.lua_pushboolean(L, 1);
            LuaApi.lua_pushinteger(L, bytes.Length);
            return 2;
        }
        catch (PbLoadException e)
        {
            LuaApi.lua_pushboolean(L, 0);
            LuaApi.lua_pushinteger(L, e.Offset);
            LuaApi.PushString(L, e.Message);
            return 3;
        }
    }

    /// <summary>defaults(type) gives the type's default table; defaults(type, table or nil) sets or clears it. "*array" and "*map" name the metatables of decoded lists and maps.</summary>
    private static int Defaults(IntPtr L, PbSchema schema, PbDefaults defaults, PbDecoder decoder)
    {
        string name = TypeName(L, 1);
        bool special = name is PbDefaults.ArrayKey or PbDefaults.MapKey;
        // Storing under the full name matters because the decoder looks defaults up by
        // message.FullName. The two special keys name no message type and skip the schema.
        string key = special ? name : schema.RequireMessage(name).FullName;
        // Counting arguments separates an explicit nil, which clears the entry, from a missing
        // one, which only reads it.
        if (LuaApi.lua_gettop(L) >= 2)
        {
            if (!LuaApi.IsNoneOrNil(L, 2) && LuaApi.lua_type(L, 2) != LuaApi.TypeTable)
                throw new LuaScriptException($"bad argument #2 to 'defaults' (table expected, got {LuaApi.TypeName(LuaApi.lua_type(L, 2))})");
            // Replace pushes the previous table or nil, and that becomes the single result.
            defaults.Replace(L, key, 2);
        }
        else if (special)
        {
            // TryPushSet pushes nothing when it returns false, so nil must fill the one promised
            // result.
            if (!defaults.TryPushSet(L, key))
                LuaApi.lua_pushnil(L);
        }
        else
        {
            PbMessage message = schema.RequireMessage(name);
            // A table set by the script wins; otherwise the callback fills a new one, cached until
            // the schema's generation changes. The script receives the cached table itself, so its
            // edits show up in later calls.
            defaults.Push(L, schema, message, table => decoder.FillDefaultValues(L, schema, message, table));
        }
        return 1;
    }

    private static string TypeName(IntPtr L, int idx) =>
        LuaApi.lua_type(L, idx) == LuaApi.TypeString ? LuaApi.ToStringValue(L, idx)! : throw new LuaScriptException($"bad argument #{idx} (type name expected, got {LuaApi.TypeName(LuaApi.lua_type(L, idx))})");

    private static ReadOnlySpan<byte> Bytes(IntPtr L, int idx, string function) =>
        LuaApi.lua_type(L, idx) is LuaApi.TypeString or LuaApi.TypeNumber
            ? LuaApi.ToBytes(L, idx)
            : throw new LuaScriptException($"bad argument #{idx} to '{function}' (string expected, got {LuaApi.TypeName(LuaApi.lua_type(L, idx))})");
}
