namespace ArenaHost.Lua.Binding;

/// <summary>
/// The script function of an event listener as the host's delegate sees it: found at each call in the
/// emitter's listener table, so the delegate holds no reference that would keep it alive in Lua.
/// </summary>
internal sealed class ListenerFunction(LuaEnvironment environment, int handle, int key) : LuaReference(environment, Interop.LuaApi.NoRef)
{
    internal override void Push(IntPtr L) => Environment.Listeners.PushFunction(L, handle, key);
}
