namespace ArenaHost.Lua.Binding;

/// <summary>A property or field read or written by scripts, called from the __index and __newindex closures.</summary>
internal sealed class MemberAccessor(string name, CallPath path, bool isSetter) : NativeCallback
{
    public override string Name => name;

    public override int Invoke(LuaEnvironment env, IntPtr L)
    {
        try
        {
            return path.Invoke(env, L, 2);
        }
        catch (ArgumentMismatchException e)
        {
            throw new LuaScriptException(isSetter ? $"cannot set '{name}': {e.Detail}" : $"cannot read '{name}': {e.Detail}");
        }
    }
}
