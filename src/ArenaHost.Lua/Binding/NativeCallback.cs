namespace ArenaHost.Lua.Binding;

/// <summary>A piece of host code that Lua calls as a C function.</summary>
/// <remarks>
/// It reads its arguments from the stack, pushes its results and returns their count. It may throw:
/// the dispatcher turns any exception into the error marker that the Lua-side wrapper raises.
/// </remarks>
internal abstract class NativeCallback
{
    /// <summary>The name used in error messages ("Type.Member").</summary>
    public abstract string Name { get; }

    /// <summary>True for callbacks Lua calls without a wrapper; see <see cref="MetamethodCallback"/>.</summary>
    public virtual bool RaisesThroughHook => false;

    public abstract int Invoke(LuaEnvironment env, IntPtr L);
}
