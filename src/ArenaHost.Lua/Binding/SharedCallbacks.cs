using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>The metamethods every host object's metatable shares: collection, text form, equality.</summary>
internal sealed class SharedCallbacks
{
    public NativeCallback CollectObject { get; } = new DelegateCallback("__gc", (env, L) =>
    {
        int handle = StackReader.UserdataHandle(env, L, 1);
        if (handle == 0)
            return 0;
        // Scripts dropped it, but its object may still fire the script functions added through it.
        if (env.Objects.Get(handle) is { } value && env.Listeners.Holds(value, handle))
            env.Parked.Park(L, 1, handle, value);
        else
            env.Objects.Release(handle);
        return 0;
    });

    public NativeCallback ObjectToString { get; } = new DelegateCallback("__tostring", (env, L) =>
    {
        object? value = StackReader.ReadHostObject(env, L, 1);
        LuaApi.PushString(L, value?.ToString() ?? value?.GetType().Name ?? "null");
        return 1;
    });

    /// <summary>Reference objects keep one userdata each, so this mostly serves structs, which are copied on each push.</summary>
    public NativeCallback ObjectEquals { get; } = new DelegateCallback("__eq", (env, L) =>
    {
        LuaApi.PushBoolean(L, Equals(StackReader.ReadHostObject(env, L, 1), StackReader.ReadHostObject(env, L, 2)));
        return 1;
    });
}
