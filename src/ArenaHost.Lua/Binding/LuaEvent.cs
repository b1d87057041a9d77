using System.Reflection;

namespace ArenaHost.Lua.Binding;

/// <summary>A host event as scripts see it: <c>obj.Clicked:Add(fn)</c> and <c>obj.Clicked:Remove(fn)</c>.</summary>
/// <remarks>The same script function always maps to the same delegate, so Remove finds what Add added.</remarks>
internal sealed class LuaEvent(object? target, EventInfo info)
{
    public void Add(LuaFunction handler) => info.AddEventHandler(target, Handler(handler));

    public void Remove(LuaFunction handler) => info.RemoveEventHandler(target, Handler(handler));

    private Delegate Handler(LuaFunction handler) => handler.Environment.Delegates.Get(handler, info.EventHandlerType!);

    public override string ToString() => $"event {info.DeclaringType?.Name}.{info.Name}";
}
