using System.Reflection;

namespace ArenaHost.Lua.Binding;

/// <summary>A host event as scripts see it: <c>obj.Clicked:Add(fn)</c> and <c>obj.Clicked:Remove(fn)</c>.</summary>
/// <remarks>Remove finds what Add added by the script function itself.</remarks>
internal sealed class LuaEvent(object? target, EventInfo info)
{
    public void Add(LuaFunction handler)
    {
        if (target is null)
            info.AddEventHandler(null, Handler(handler));
        else
            handler.Environment.Listeners.Add(target, info, handler);
    }

    public void Remove(LuaFunction handler)
    {
        if (target is null)
            info.RemoveEventHandler(null, Handler(handler));
        else
            handler.Environment.Listeners.Remove(target, info, handler);
    }

    private Delegate Handler(LuaFunction handler) => handler.Environment.Delegates.Get(handler, info.EventHandlerType!);

    public override string ToString() => $"event {info.DeclaringType?.Name}.{info.Name}";
}
