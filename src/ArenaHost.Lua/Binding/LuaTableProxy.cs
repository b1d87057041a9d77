using System.Reflection;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// A script table standing in for a host interface. Property reads and writes go to the table's
/// fields on every access; methods call the table's functions with the table as self.
/// </summary>
internal class LuaTableProxy : DispatchProxy, ILuaTableProxy
{
    private LuaTable? table;

    LuaTable ILuaTableProxy.Table => table!;

    internal void Attach(LuaTable target) => table = target;

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        LuaTable target = table!;
        string name = targetMethod.Name;
        if (targetMethod.IsSpecialName && name.StartsWith("get_", StringComparison.Ordinal) && args is { Length: 0 })
            return target.Environment.Tables.Read(target, name[4..], targetMethod.ReturnType);
        if (targetMethod.IsSpecialName && name.StartsWith("set_", StringComparison.Ordinal) && args is { Length: 1 })
        {
            target.Environment.Tables.Set(target, name[4..], args[0]);
            return null;
        }
        return target.Environment.Tables.CallMethod(target, name, args ?? [], targetMethod.ReturnType);
    }
}
