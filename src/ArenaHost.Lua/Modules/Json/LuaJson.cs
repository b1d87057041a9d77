using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Modules.Json;

/// <summary>
/// The built-in module "rapidjson": <c>encode(value [, options])</c>, <c>decode(text)</c>, the
/// <c>null</c> sentinel and the <c>array</c>/<c>object</c> markers. decode gives nil and a message for text
/// that is not JSON; encode raises an error for a value JSON cannot hold.
/// </summary>
public static unsafe class LuaJson
{
    /// <summary>The parts of the public module this host leaves out: calling one is a clear error.</summary>
    private static readonly string[] Absent = ["Document", "SchemaDocument", "SchemaValidator", "load", "dump"];

    /// <summary>Opens the module for an environment: <c>env.RegisterModule("rapidjson", LuaJson.Open)</c>.</summary>
    public static object? Open(LuaEnvironment env)
    {
        var module = new ModuleTable(env, "rapidjson");
        IntPtr L = module.State;
        var kinds = new JsonTableKinds(env, L);
        var decoder = new JsonDecoder(kinds);
        var encoder = new JsonEncoder(kinds);
        LuaApi.lua_pushlightuserdata(L, null);
        module.ValueFromTop("null");
        LuaApi.PushString(L, "rapidjson");
        module.ValueFromTop("_NAME");
        LuaApi.PushString(L, "scm");
        module.ValueFromTop("_VERSION");
        foreach (string name in Absent)
            module.Unavailable(name);
        return module
            .Function("decode", (_, s) => decoder.Decode(s))
            .Function("encode", (_, s) => encoder.Encode(s))
            .Function("array", (_, s) => kinds.Mark(s, JsonTableKind.Array))
            .Function("object", (_, s) => kinds.Mark(s, JsonTableKind.Object))
            .Build();
    }
}
