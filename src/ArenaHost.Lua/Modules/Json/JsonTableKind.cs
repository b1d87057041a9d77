namespace ArenaHost.Lua.Modules.Json;

/// <summary>What a Lua table encodes as.</summary>
internal enum JsonTableKind
{
    Unmarked,
    Array,
    Object,
}
