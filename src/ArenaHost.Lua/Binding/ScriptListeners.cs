using System.Reflection;
using System.Runtime.CompilerServices;

namespace ArenaHost.Lua.Binding;

/// <summary>The script functions added to the events of host objects, by object, so that a destroyed object lets go of them.</summary>
/// <remarks>Keyed weakly: the record never keeps an object alive.</remarks>
internal sealed class ScriptListeners
{
    private readonly ConditionalWeakTable<object, List<(EventInfo Event, Delegate Handler)>> byTarget = new();

    public void Add(object target, EventInfo info, Delegate handler)
    {
        info.AddEventHandler(target, handler);
        byTarget.GetOrCreateValue(target).Add((info, handler));
    }

    public void Remove(object target, EventInfo info, Delegate handler)
    {
        info.RemoveEventHandler(target, handler);
        if (byTarget.TryGetValue(target, out var added))
            added.Remove((info, handler));
    }

    /// <summary>Takes every script function off the object's events.</summary>
    public void Clear(object target)
    {
        if (!byTarget.TryGetValue(target, out var added))
            return;
        foreach ((EventInfo info, Delegate handler) in added)
            info.RemoveEventHandler(target, handler);
        byTarget.Remove(target);
    }
}
