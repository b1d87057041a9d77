namespace ArenaHost.Lua.Binding;

/// <summary>What one Lua argument position of a call path expects: a parameter type, self, or a type argument.</summary>
internal readonly record struct LuaSlot(Type Type, LuaSlotKind Kind);
