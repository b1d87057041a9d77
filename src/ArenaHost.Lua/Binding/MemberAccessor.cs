namespace ArenaHost.Lua.Binding;

/// <summary>A property or field read (self in slot 1) or written (self, key, value) by scripts.</summary>
internal sealed class MemberAccessor(string name, CallPath path, bool isSetter) : NativeCallback
{
    public override string Name => name;

    public override int Invoke(LuaEnvironment env, IntPtr L)
    {
        try
        {
            return path.Invoke(env, L, 3);
        }
        catch (ArgumentMismatchException e)
        {
            throw new LuaScriptException(isSetter ? $"cannot set '{name}': {e.Detail}" : $"cannot read '{name}': {e.Detail}");
        }
    }
}
