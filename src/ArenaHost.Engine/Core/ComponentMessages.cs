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

            var operation = Methods.GetOrAdd((component.GetType(), method), key => Lookup(key.Item1, key.Item2));
            if (operation is null)
            {
                continue;
            }

            delivered = true;
            try
            {
                operation.Invoke(component, operation.GetParameters().Length == 0 ? null : [argument]);
            }
            catch (Exception exception)
            {
                var cause = exception is TargetInvocationException { InnerException: { } inner } ? inner : exception;
                Log.Exception(cause, $"{component.GetType().Name}.{method} on '{target.Name}': ");
            }
        }

        if (!delivered)
        {
            Log.Warning($"SendMessage {method} has no receiver on '{target.Name}'");
        }

        return delivered;
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var candidate in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (candidate.Name == name && candidate.GetParameters().Length <= 1)
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
