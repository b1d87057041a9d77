namespace ArenaHost.Lua.Binding;

/// <summary>A host object that stands for a script table; pushing it back to Lua pushes the table.</summary>
internal interface ILuaTableProxy
{
    LuaTable Table { get; }
}
