namespace ArenaHost.Lua.Binding;

/// <summary>The role of a Lua argument position in a call path.</summary>
internal enum LuaSlotKind
{
    Parameter,
    Optional,
    Params,
    Self,
    TypeArgument,
    Ignored,
}
