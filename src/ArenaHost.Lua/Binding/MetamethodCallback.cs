namespace ArenaHost.Lua.Binding;

/// <summary>
/// A callback installed directly as a metamethod (no Lua wrapper in between). Its errors are raised
/// by a one-shot hook at the script's next instruction, since nothing else can raise them.
/// </summary>
internal sealed class MetamethodCallback(string name, Func<LuaEnvironment, IntPtr, int> body) : NativeCallback
{
    public override string Name => name;

    public override bool RaisesThroughHook => true;

    public override int Invoke(LuaEnvironment env, IntPtr L) => body(env, L);
}
