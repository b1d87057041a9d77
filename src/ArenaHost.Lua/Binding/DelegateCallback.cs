namespace ArenaHost.Lua.Binding;

/// <summary>A callback written as a lambda over the raw stack, for the built-in modules and helpers.</summary>
internal sealed class DelegateCallback(string name, Func<LuaEnvironment, IntPtr, int> body) : NativeCallback
{
    public override string Name => name;

    public override int Invoke(LuaEnvironment env, IntPtr L) => body(env, L);
}
