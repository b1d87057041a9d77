using System.Collections.Concurrent;
using System.Reflection;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Core;

/// <summary>Calls an operation by name on the components of a scene object (the engine's message to a component).</summary>
public static class ComponentMessages
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>Calls <paramref name="method"/> on each component that has it; false when none has.</summary>
    public static bool Send(SceneObject target, string method, object? argument)
    {
        var delivered = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsDestroyed || (component is Behaviour { Enabled: false }))
            {
                continue;
            }

            var operation = Methods.GetOrAdd((component.GetType(), method), static key => NamedMethods.Find(key.Item1, key.Item2, static _ => true));
            if (operation is null)
            {
                continue;
            }

            delivered = true;
            try
            {
                NamedMethods.Call(operation, component, argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{component.GetType().Name}.{method} on '{target.Name}': ");
            }
        }

        if (!delivered)
        {
            Log.Warning($"SendMessage {method} has no receiver on '{target.Name}'");
        }

        return delivered;
    }
}
