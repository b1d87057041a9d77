namespace ArenaHost.Lua.Binding;

/// <summary>A piece of host code that Lua calls as a C function.</summary>
/// <remarks>
/// It reads its arguments from the stack, pushes its results and returns their count. It may throw:
/// the dispatcher turns any exception into a Lua error raised after the C function has returned.
/// </remarks>
internal abstract class NativeCallback
{
    /// <summary>The name used in error messages ("Type.Member").</summary>
    public abstract string Name { get; }

    public abstract int Invoke(LuaEnvironment env, IntPtr L);
}
